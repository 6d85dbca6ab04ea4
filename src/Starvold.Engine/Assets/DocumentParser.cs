/*
 * Turns JSON text into a DocumentTree in one pass: Parse checks the top object's keys, then the
 * reader for the document's kind walks down, with ReadObject and ReadObjects calling each other
 * for nested children. Faults go into the caller's list and reading carries on, so one run can
 * report many of them and a returned tree may be incomplete. Each value stays wrapped in a
 * DocValue that knows its place in the document, which is what later errors point at.
 */
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>
/// Reads a document's JSON into nodes, checking its shape: known keys only, the right JSON kind for
/// names, lists and flags. Field values are checked later, against the field types, by the binder.
/// </summary>
internal static class DocumentParser
{
    /// <summary>
    /// The default options reject both comments and trailing commas, which hand-edited documents
    /// may contain.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// This list and the next differ by one key each: only a document's top object can name a base,
    /// and only an entry inside a list can ask to be removed.
    /// </summary>
    private static readonly string[] prefabKeys = ["base", "name", "tag", "layer", "active", "transform", "components", "children"];
    private static readonly string[] objectKeys = ["name", "tag", "layer", "active", "transform", "components", "children", "remove"];
    private static readonly string[] removeKeys = ["name", "remove"];
    private static readonly string[] sceneKeys = ["base", "objects"];
    private static readonly string[] dataKeys = ["base", "type", "fields"];
    private static readonly string[] transformKeys = ["position", "rotation", "scale"];
    private static readonly string[] componentKeys = ["type", "enabled", "fields", "remove"];
    private static readonly string[] removeComponentKeys = ["type", "remove"];

    /// <summary>The document's tree, or null when the text is not JSON or not a document of its kind.</summary>
    public static DocumentTree? Parse(string file, string text, DocumentKind kind, List<DocumentError> errors)
    {
        JsonElement root;
        try
        {
            using var json = JsonDocument.Parse(text, options);
            // The nodes keep their elements after the using block disposes the JsonDocument;
            // without the clone, reading them later would throw.
            root = json.RootElement.Clone();
        }
        catch (JsonException e)
        {
            errors.Add(new DocumentError(file, "$", $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {FirstSentence(e.Message)}"));
            return null;
        }
        var top = new DocValue(root, file, "$");
        if (!ExpectKind(top, JsonValueKind.Object, "an object", errors))
        {
            return null;
        }
        var tree = new DocumentTree(file, kind);
        var props = Properties(top, KeysOf(kind), errors);
        // A "base" that is not a string is reported and left unset, so the loader treats the
        // document as having none and can rely on a string when there is one.
        if (props.TryGetValue("base", out var basePath) && ExpectKind(basePath, JsonValueKind.String, "a document path", errors))
        {
            tree.basePath = basePath;
        }
        switch (kind)
        {
            case DocumentKind.Prefab:
                // The top object is itself the prefab's root. Its properties are passed on because
                // they were already checked against the prefab keys, and a missing name is not
                // reported on this path.
                tree.roots.Add(ReadObject(top, props, errors));
                break;
            case DocumentKind.Scene:
                if (props.TryGetValue("objects", out var objects))
                {
                    tree.roots.AddRange(ReadObjects(objects, errors));
                }
                break;
            case DocumentKind.DataAsset:
                tree.data = ReadData(top, props, errors);
                break;
            default:
                // DocumentKind.None ends here. That is a mistake of the caller and not of the
                // document, so it throws instead of adding an error.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a document kind");
        }
        return tree;
    }

    private static string[] KeysOf(DocumentKind kind) => kind switch
    {
        DocumentKind.Prefab => prefabKeys,
        DocumentKind.Scene => sceneKeys,
        _ => dataKeys,
    };

    private static ComponentNode ReadData(DocValue top, Dictionary<string, DocValue> props, List<DocumentError> errors)
    {
        var typeName = props.TryGetValue("type", out var type) && ExpectKind(type, JsonValueKind.String, "a type name", errors) ? type.json.GetString()! : "";
        // A missing or wrongly typed "type" becomes an empty name, which the merger reads as "keep
        // the base's type". The source then falls back to the whole document, so errors still have
        // a place to point at.
        var data = new ComponentNode(typeName, typeName.Length > 0 ? type : top);
        if (props.TryGetValue("fields", out var fields))
        {
            ReadFields(fields, data, errors);
        }
        return data;
    }

    /// <summary>
    /// As an iterator this checks and reports nothing until it is enumerated; both callers pass it
    /// straight to AddRange, which runs it to the end.
    /// </summary>
    private static IEnumerable<ObjectNode> ReadObjects(DocValue list, List<DocumentError> errors)
    {
        if (!ExpectKind(list, JsonValueKind.Array, "an array of objects", errors))
        {
            yield break;
        }
        var index = 0;
        foreach (var item in list.json.EnumerateArray())
        {
            // The index moves on for rejected entries too. In [5, {"name": "A"}] the number is
            // reported as item 0 and A is still item 1, as in the text.
            var entry = list.Item(item, index++);
            if (ExpectKind(entry, JsonValueKind.Object, "an object", errors))
            {
                var props = Properties(entry, objectKeys, errors);
                var node = ReadObject(entry, props, errors);
                // The nameless object is still returned, so faults deeper inside it are reported
                // in the same run.
                if (node.name is null)
                {
                    errors.Add(entry.Error("an object needs a \"name\""));
                }
                yield return node;
            }
        }
    }

    /// <summary>
    /// Takes properties whose keys the caller has already checked, because the allowed keys differ
    /// between a prefab's root and a list entry.
    /// </summary>
    private static ObjectNode ReadObject(DocValue entry, Dictionary<string, DocValue> props, List<DocumentError> errors)
    {
        var remove = props.TryGetValue("remove", out var removeValue) && ExpectTrue(removeValue, errors);
        var node = new ObjectNode(entry) { remove = remove };
        if (remove)
        {
            // Surplus keys are reported, but the entry is still read to the end.
            RejectOthers(entry, props, removeKeys, "an object that is removed", errors);
        }
        if (props.TryGetValue("name", out var name) && ExpectKind(name, JsonValueKind.String, "a name", errors))
        {
            node.name = name.json.GetString();
        }
        // These values are stored without a check of their JSON kind, even "active". Null means
        // the key was absent, which lets a base's value show through in a merge.
        node.tag = props.GetValueOrNull("tag");
        node.layer = props.GetValueOrNull("layer");
        node.active = props.GetValueOrNull("active");
        if (props.TryGetValue("transform", out var transform) && ExpectKind(transform, JsonValueKind.Object, "an object", errors))
        {
            var values = Properties(transform, transformKeys, errors);
            node.position = values.GetValueOrNull("position");
            node.rotation = values.GetValueOrNull("rotation");
            node.scale = values.GetValueOrNull("scale");
        }
        if (props.TryGetValue("components", out var components) && ExpectKind(components, JsonValueKind.Array, "an array of components", errors))
        {
            var index = 0;
            foreach (var item in components.json.EnumerateArray())
            {
                // A component that cannot be read is left out of the list, yet its index is used
                // up, so the paths of those after it stay right.
                if (ReadComponent(components.Item(item, index++), errors) is { } component)
                {
                    node.components.Add(component);
                }
            }
        }
        if (props.TryGetValue("children", out var children))
        {
            node.children.AddRange(ReadObjects(children, errors));
        }
        return node;
    }

    /// <summary>
    /// Gives null when the entry is no object or has no string "type". Unlike a nameless object it
    /// is dropped, since the type is the key by which components are merged.
    /// </summary>
    private static ComponentNode? ReadComponent(DocValue entry, List<DocumentError> errors)
    {
        if (!ExpectKind(entry, JsonValueKind.Object, "a component", errors))
        {
            return null;
        }
        var props = Properties(entry, componentKeys, errors);
        if (!props.TryGetValue("type", out var type))
        {
            errors.Add(entry.Error("a component needs a \"type\""));
            return null;
        }
        if (!ExpectKind(type, JsonValueKind.String, "a type name", errors))
        {
            return null;
        }
        // A "remove" with a value other than true is reported and the entry then counts as an
        // ordinary component.
        var remove = props.TryGetValue("remove", out var removeValue) && ExpectTrue(removeValue, errors);
        var node = new ComponentNode(type.json.GetString()!, type) { remove = remove, enabled = props.GetValueOrNull("enabled") };
        if (remove)
        {
            RejectOthers(entry, props, removeComponentKeys, "a component that is removed", errors);
        }
        if (props.TryGetValue("fields", out var fields))
        {
            ReadFields(fields, node, errors);
        }
        return node;
    }

    private static void ReadFields(DocValue fields, ComponentNode node, List<DocumentError> errors)
    {
        if (!ExpectKind(fields, JsonValueKind.Object, "an object of fields", errors))
        {
            return;
        }
        // Passing null lets any field name through, since the names depend on the component's
        // type; a field given twice is still an error.
        foreach (var (key, value) in Properties(fields, null, errors))
        {
            node.fields[key] = value;
        }
    }

    /// <summary>The object's properties by name; unknown keys (when a list is given) and repeated keys are errors.</summary>
    internal static Dictionary<string, DocValue> Properties(DocValue obj, string[]? allowed, List<DocumentError> errors)
    {
        // Ordinal comparison makes keys case-sensitive: "Name" is an unknown key where "name" is
        // expected.
        var result = new Dictionary<string, DocValue>(StringComparer.Ordinal);
        foreach (var property in obj.json.EnumerateObject())
        {
            var value = obj.Child(property.Value, property.Name);
            // The unknown-key test comes first, so an unknown key written twice yields two
            // "unknown key" errors and no "given twice".
            if (allowed is not null && Array.IndexOf(allowed, property.Name) < 0)
            {
                errors.Add(value.Error($"unknown key '{property.Name}' (expected one of: {string.Join(", ", allowed)})"));
            }
            else if (!result.TryAdd(property.Name, value))
            {
                // JsonElement lists repeated properties one by one. The first value is kept and
                // the later one only reported.
                errors.Add(value.Error($"'{property.Name}' is given twice"));
            }
        }
        return result;
    }

    /// <summary>
    /// Adds one error for each surplus key, such as: an object that is removed takes only "name"
    /// and "remove", not 'tag'. The error sits on the entry as a whole.
    /// </summary>
    private static void RejectOthers(DocValue entry, Dictionary<string, DocValue> props, string[] allowed, string what, List<DocumentError> errors)
    {
        foreach (var key in props.Keys.Where(k => Array.IndexOf(allowed, k) < 0))
        {
            errors.Add(entry.Error($"{what} takes only {string.Join(" and ", allowed.Select(k => $"\"{k}\""))}, not '{key}'"));
        }
    }

    /// <summary>
    /// False is rejected like any other value: an entry that should stay simply leaves "remove"
    /// out.
    /// </summary>
    private static bool ExpectTrue(DocValue value, List<DocumentError> errors)
    {
        if (value.json.ValueKind == JsonValueKind.True)
        {
            return true;
        }
        errors.Add(value.Error("\"remove\" takes only true"));
        return false;
    }

    /// <summary>
    /// Adds the error itself when the kind differs, so callers only have to skip the value and must
    /// not report it again.
    /// </summary>
    internal static bool ExpectKind(DocValue value, JsonValueKind kind, string what, List<DocumentError> errors)
    {
        if (value.json.ValueKind == kind)
        {
            return true;
        }
        errors.Add(value.Error($"expected {what}"));
        return false;
    }

    /// <summary>
    /// System.Text.Json ends its messages with the position counted from zero, which would
    /// contradict the one-based position printed before it. "Bad token. LineNumber: 0" is cut after
    /// the period at index 9 and gives "Bad token."; a message with no such break is kept whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..(end + 1)] : message;
    }

    /// <summary>
    /// DocValue is a struct, so a failed lookup yields an empty value and not null. This turns the
    /// miss into a real null.
    /// </summary>
    private static DocValue? GetValueOrNull(this Dictionary<string, DocValue> props, string key) =>
        props.TryGetValue(key, out var value) ? value : null;
}
