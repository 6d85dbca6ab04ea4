using System.Collections.Concurrent;
using System.Reflection;

namespace Starvold.Engine;

/// <summary>
/// The fields a document sets on a type: public instance fields and [SerializeField] private ones,
/// base class first, in declaration order; never [NonSerialized], read-only or delegate fields. The field
/// behind a property marked [field: SerializeField] goes by the property's name and is written through it.
/// </summary>
internal static class SerializedFields
{
    // PERF: each type's field list is found once.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fields = new();

    public static FieldInfo[] Of(Type type) => fields.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name) => Array.Find(Of(type), f => NameOf(f) == name);

    /// <summary>The key of the field in a document.</summary>
    public static string NameOf(FieldInfo field) => PropertyName(field) ?? field.Name;

    /// <summary>The value a document keeps: read through the field's property, which may make it on demand.</summary>
    public static object? ValueOf(FieldInfo field, object target) =>
        PropertyName(field) is { } property ? field.DeclaringType!.GetProperty(property, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(target) : field.GetValue(target);

    /// <summary>The property a compiler-made backing field ("&lt;name&gt;k__BackingField") stands behind, or null.</summary>
    private static string? PropertyName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : null;

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        return [.. chain.SelectMany(t => t
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(IsSerialized)
            .OrderBy(f => f.MetadataToken))];
    }

    private static bool IsSerialized(FieldInfo field)
    {
#pragma warning disable SYSLIB0050 // [NonSerialized] is our editor marker, not a formatter
        if ((field.Attributes & FieldAttributes.NotSerialized) != 0 || field.IsInitOnly || field.IsLiteral)
#pragma warning restore SYSLIB0050
        {
            return false;
        }
        if (typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            return false;
        }
        if (field.Name.Contains('<', StringComparison.Ordinal))
        {
            return PropertyName(field) is not null && field.IsDefined(typeof(SerializeFieldAttribute), false);
        }
        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false);
    }
}
