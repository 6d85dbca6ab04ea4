/*
 * Turns live objects back into JSON, leaving out top-level fields that still equal those of a
 * fresh instance. Fields goes through an object's serialized fields and calls Write for the
 * current and the default value; Write recurses into lists and records and sends objects and
 * assets to Reference. Reference looks for a path among the document's roots first, then for a
 * bundle path, and Pointer builds the node. What can't be expressed throws
 * InvalidOperationException, with the place in the document built up in the where argument. The
 * roots and the scene flag decide how paths are formed.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Starvold.Engine;

/// <summary>
/// Writes values the way <see cref="ValueReader"/> reads them. References become {"ref": path} inside
/// the document and {"asset": path} for assets of a loaded bundle; anything else can't be written.
/// </summary>
internal sealed class ValueWriter(List<GameObject> roots, bool scene)
{
    /// <summary>
    /// One fresh instance per type, kept for the life of this writer and used only for comparison;
    /// changing one would alter which fields are left out afterwards.
    /// </summary>
    private readonly Dictionary<Type, object> defaults = [];

    /// <summary>The fields of the object that differ from a fresh instance of its type.</summary>
    public JsonObject Fields(object target, string where)
    {
        var type = target.GetType();
        var fresh = DefaultOf(type);
        var fields = new JsonObject();
        foreach (var field in SerializedFields.Of(type).Where(f => IsWritable(f.FieldType)))
        {
            var name = SerializedFields.NameOf(field);
            var node = Write(SerializedFields.ValueOf(field, target), field.FieldType, $"{where}.{name}");
            // Compares the JSON and not the objects, so two separate lists with equal contents
            // count as the same. A null value whose default is not null is kept as an explicit
            // null, which the reader uses to clear the field.
            if (!JsonNode.DeepEquals(node, DefaultNode(fresh, field, where)))
            {
                fields[name] = node;
            }
        }
        return fields;
    }

    /// <summary>
    /// Writes a single number when only z turns, otherwise three Euler angles;
    /// ValueReader.TryRotation takes both. A turn of 90 degrees about z becomes 90 and not [0, 0,
    /// 90].
    /// </summary>
    public static JsonNode Rotation(Quaternion rotation)
    {
        var e = Rotations.ToEuler(rotation);
        return e.X == 0f && e.Y == 0f ? JsonValue.Create(Round(e.Z)) : new JsonArray(Round(e.X), Round(e.Y), Round(e.Z));
    }

    public static JsonArray Floats(params float[] values) => [.. values.Select(v => (JsonNode)JsonValue.Create(v))];

    /// <summary>
    /// The runtime value picks the simple cases, while the declared type decides between list,
    /// reference and record. Each call builds new nodes, which matters because a JsonNode can have
    /// only one parent.
    /// </summary>
    public JsonNode? Write(object? value, Type type, string where)
    {
        switch (value)
        {
            case null:
                return null;
            case bool b:
                return JsonValue.Create(b);
            case string s:
                return JsonValue.Create(s);
            case float f:
                return JsonValue.Create(f);
            case double d:
                return JsonValue.Create(d);
            // Kept apart from the other integers because Convert.ToInt64 overflows above
            // long.MaxValue.
            case ulong u:
                return JsonValue.Create(u);
            case sbyte or byte or short or ushort or int or uint or long:
                return JsonValue.Create(Convert.ToInt64(value, null));
            case Enum e:
                return JsonValue.Create(EnumName(e, where));
            case Vector2 v:
                return Floats(v.X, v.Y);
            case Vector3 v:
                return Floats(v.X, v.Y, v.Z);
            case Quaternion q:
                return Rotation(q);
            case Color c:
                // The hex form is used only when it loses nothing; other colours keep their four
                // floats.
                return IsByteExact(c) ? JsonValue.Create(c.ToHtml()) : Floats(c.r, c.g, c.b, c.a);
            case IList list when type.IsArray || ValueKinds.IsList(type):
                var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
                var array = new JsonArray();
                for (var i = 0; i < list.Count; i++)
                {
                    // Null elements are written as null and not skipped, so the remaining elements
                    // keep their positions.
                    array.Add(Write(list[i], elementType, $"{where}[{i}]"));
                }
                return array;
        }
        if (ValueKinds.IsAssetOrObject(type))
        {
            // Tested before the record case, so an engine object or loadable asset is written as a
            // pointer and its fields are not copied into the document.
            return Reference(value, type, where);
        }
        // Unlike Fields, a nested record is written with all its writable fields, defaults
        // included, so the JSON does not depend on what its constructor sets.
        var record = new JsonObject();
        foreach (var field in SerializedFields.Of(value.GetType()).Where(f => IsWritable(f.FieldType)))
        {
            var name = SerializedFields.NameOf(field);
            record[name] = Write(SerializedFields.ValueOf(field, value), field.FieldType, $"{where}.{name}");
        }
        return record;
    }

    /// <summary>Types a document can hold; fields of other types are not document data and are left out.</summary>
    public static bool IsWritable(Type type) =>
        type.IsPrimitive && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr)
        || type == typeof(string) || type.IsEnum
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Quaternion) || type == typeof(Color)
        || (type.IsArray && type.GetArrayRank() == 1 && IsWritable(type.GetElementType()!))
        || (ValueKinds.IsList(type) && IsWritable(type.GetGenericArguments()[0]))
        || ValueKinds.IsAssetOrObject(type) || ValueKinds.IsRecord(type);

    /// <summary>
    /// Only the default is covered by the catch: Fields writes the real value first, outside it, so
    /// an unwritable value still stops the writing.
    /// </summary>
    private JsonNode? DefaultNode(object fresh, System.Reflection.FieldInfo field, string where)
    {
        try
        {
            return Write(SerializedFields.ValueOf(field, fresh), field.FieldType, where);
        }
        catch (InvalidOperationException)
        {
            // A default that is itself unwritable (an object made by an initialiser) never equals a document value.
            return JsonValue.Create("(unwritable default)");
        }
    }

    private object DefaultOf(Type type)
    {
        if (!defaults.TryGetValue(type, out var fresh))
        {
            // Components are made by ComponentFactory; other types need a parameterless
            // constructor, or CreateInstance throws.
            fresh = typeof(Component).IsAssignableFrom(type) ? ComponentFactory.Create(type) : Activator.CreateInstance(type)!;
            defaults[type] = fresh;
        }
        return fresh;
    }

    /// <summary>
    /// A component is located through its GameObject. The document is searched before the bundles,
    /// so an object that belongs to both is written as "ref".
    /// </summary>
    private JsonObject Reference(object value, Type type, string where)
    {
        var target = value switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => null,
        };
        // Only null means "outside the document". A prefab's root has no names above it, so its
        // path is empty and must still count as found.
        if (target is not null && PathInDocument(target) is { } path)
        {
            return Pointer("ref", path, value, type, target, where);
        }
        var assetPath = AssetBundle.PathOf(target ?? value)
            ?? throw new InvalidOperationException($"{where}: {value} is neither an object of this document nor an asset loaded from a bundle");
        return Pointer("asset", assetPath, value, type, target, where);
    }

    private static JsonObject Pointer(string key, string path, object value, Type type, GameObject? target, string where)
    {
        var pointer = new JsonObject { [key] = path };
        // The path is enough when the first component of the field's type is the one meant. If a
        // Behaviour field points at an AudioSource that follows an AudioListener on the same
        // object, "component" has to name AudioSource. A second AudioSource there can't be told
        // apart and throws.
        if (value is Component component && target!.GetComponent(type) != component)
        {
            var named = component.GetType();
            if (target.GetComponent(named) != component || !(named == typeof(Transform) || ComponentTypes.IsRegistered(named)))
            {
                throw new InvalidOperationException($"{where}: a reference can name only the first {named.Name} of '{path}', and only a registered type");
            }
            pointer["component"] = named.Name;
        }
        return pointer;
    }

    /// <summary>The object's path from the prefab root (or starting with its scene root's name); null when it is outside the document.</summary>
    private string? PathInDocument(GameObject go)
    {
        // Also guards the uses of roots[0] below.
        if (roots.Count == 0)
        {
            return null;
        }
        var names = new List<string>();
        var t = go.transform;
        // A scene climbs to the topmost object. A prefab stops at its root, which may itself have
        // a parent whose name must not enter the path.
        while (t.parent is not null && !(!scene && t.gameObject == roots[0]))
        {
            names.Add(t.gameObject.name);
            t = t.parent;
        }
        if (!roots.Contains(t.gameObject) || (!scene && t.gameObject != roots[0]))
        {
            return null;
        }
        if (scene)
        {
            // A scene can have several roots, so its paths start with the root's name: Hand under
            // Arm under Body is "Body/Arm/Hand" in a scene and "Arm/Hand" in a prefab rooted at
            // Body.
            names.Add(t.gameObject.name);
        }
        names.Reverse();
        var path = string.Join('/', names);
        // Resolves the finished path again to prove it leads back to this object. With two
        // siblings named "Arm", the path of the second would find the first, and writing stops
        // rather than storing a wrong reference.
        var context = new BindContext(null, [], scene);
        context.roots.AddRange(roots);
        return context.FindObject(path) == go ? path
            : throw new InvalidOperationException($"'{path}' leads to another object first: references need sibling names to be unique");
    }

    /// <summary>
    /// A combination of flags is not a defined member, so flags types skip the check; their text,
    /// such as "A, B", is what ValueReader.TryEnum splits again. For other enums an undefined value
    /// would print as a number, which the reader refuses.
    /// </summary>
    private static string EnumName(Enum value, string where)
    {
        var type = value.GetType();
        if (!type.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(type, value))
        {
            throw new InvalidOperationException($"{where}: {value} is not a member of {type.Name}");
        }
        return value.ToString();
    }

    private static bool IsByteExact(Color c) => IsByte(c.r) && IsByte(c.g) && IsByte(c.b) && IsByte(c.a);

    /// <summary>
    /// True when the float is exactly n/255. 0.5 gives 127.5, rounds to 128 and comes back as about
    /// 0.502, so it is not exact. The range test is needed as well: 2 would survive the round trip
    /// as 510/255 but does not fit in a byte.
    /// </summary>
    private static bool IsByte(float f) => f is >= 0f and <= 1f && MathF.Round(f * 255f) / 255f == f;

    // Euler angles come back from the quaternion with float noise; four decimals keep written documents stable.
    private static float Round(float degrees) => MathF.Round(degrees, 4) is var r && r == 0f ? 0f : r;
}
