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
    }
}
