using System.Runtime.CompilerServices;

namespace Starvold.Engine;

/// <summary>
/// The mapping from a template's objects to their copies during one clone. References into the
/// copied hierarchy are redirected; collections, plain serialisable records and structs holding
/// references are copied so clones never share mutable state; assets and outside objects stay shared.
/// </summary>
internal sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    // The copies a restore may refill in place: those the clone itself made last time, each taken once.
    private HashSet<object>? reusable;

    public void Map(EngineObject source, EngineObject copy) => map[source] = copy;

    public EngineObject? CopyOf(EngineObject source) => map.GetValueOrDefault(source);

    /// <summary>The value as the clone holds it: a redirected object, a copied collection or record, or the value itself.</summary>
    public object? CloneReference(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var copy) ? copy : obj;
            case string:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            // A boxed struct holding references (a tuple, a pair): a fresh box with its fields cloned.
            return CloneCopies.Of(type) is { } copyStruct ? copyStruct(value, this) : value;
        }
        if (copies.TryGetValue(value, out var done))
        {
            return done;
        }
        return CloneCopies.Of(type) is { } copyObject ? copyObject(value, this) : value;
    }

    /// <summary>Clones a value of a known type; plain values (numbers, enums, structs without references) pass untouched.</summary>
    public T Clone<T>(T value) => CloneCopies.IsPlain<T>() ? value : (T)CloneReference(value)!;

    /// <summary>
    /// The value as the clone holds it, like <see cref="CloneReference"/>, but a collection or record the clone
    /// already holds from its last life (its own copy of the same kind) is refilled instead of copied anew.
    /// </summary>
    public object? RefillReference(object? value, object? existing)
    {
        if (value is null or EngineObject or string || existing is null || value.GetType().IsValueType || copies.ContainsKey(value))
        {
            return CloneReference(value);
        }
        if (existing.GetType() != value.GetType() || reusable?.Remove(existing) != true)
        {
            return CloneReference(value);
        }
        return CloneCopies.RefillOf(value.GetType()) is { } refill ? refill(value, existing, this) : CloneReference(value);
    }

    /// <summary>Refills a value of a known type held before; plain values pass untouched.</summary>
    public T Refill<T>(T value, T existing) => CloneCopies.IsPlain<T>() ? value : (T)RefillReference(value, existing)!;

    /// <summary>Lets the coming restore refill these copies (the clone's own, from its last clone or restore).</summary>
    public void AllowRefill(HashSet<object> owned) => reusable = owned;

    /// <summary>Adds every collection, record and boxed struct this clone copied or refilled, for the next restore.</summary>
    public void CollectCopies(HashSet<object> into)
    {
        foreach (var copy in copies.Values)
        {
            into.Add(copy);
        }
    }

    /// <summary>Copies a record's fields onto the clone's own record of the last life.</summary>
    public object RefillFields(object source, object existing)
    {
        Remember(source, existing);
        FieldCopier.RefillFor(source.GetType())(source, existing, this);
        return existing;
    }

    /// <summary>Records a copy before its contents are cloned, so a cycle or a shared reference reaches the same copy.</summary>
    public void Remember(object source, object copy) => copies[source] = copy;

    /// <summary>Copies the fields of a record or boxed struct onto a fresh instance of its type.</summary>
    public object CopyFields(object source)
    {
        var type = source.GetType();
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        if (!type.IsValueType)
        {
            Remember(source, copy);
        }
        FieldCopier.For(type)(source, copy, this);
        return copy;
    }

    public void Clear()
    {
        map.Clear();
        copies.Clear();
        reusable = null;
    }
}
