using System.Collections.Concurrent;
using System.Reflection;

namespace Starvold.Engine;

/// <summary>
/// The fields a document sets on a type: public instance fields and [SerializeField] private ones,
/// base class first, in declaration order; never [NonSerialized], read-only or delegate fields.
/// </summary>
internal static class SerializedFields
{
    // PERF: each type's field list is found once.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fields = new();

    public static FieldInfo[] Of(Type type) => fields.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name) => Array.Find(Of(type), f => f.Name == name);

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
        if (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.Name.Contains('<', StringComparison.Ordinal))
        {
            return false;
        }
        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false);
    }
}
