/*
 * Walks objects depth first and builds a JsonNode tree, adding a key only where the value differs
 * from the default, then turns the tree into text in one place. A ValueWriter made once per
 * document writes the component fields and is handed down the walk with the JSON path of the spot
 * being written. Types are checked against the registry as they are met, and an unregistered one
 * throws, so no partial document is returned.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Starvold.Engine;

/// <summary>
/// Writes templates, scene objects and data assets back as documents that bind to the same objects.
/// The result is flat (no base document) and leaves out values equal to a fresh object's defaults.
/// </summary>
public static partial class DocumentWriter
{
    private static readonly JsonSerializerOptions options = new() { WriteIndented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A prefab document for the template (or any object) and its children.</summary>
    public static string WritePrefab(GameObject root)
    {
        var writer = new ValueWriter([root], scene: false);
        return Text(WriteObject(root, writer, "$"));
    }

    /// <summary>A scene document holding these root objects, e.g. a scene's GetRootGameObjects().</summary>
    public static string WriteScene(IEnumerable<GameObject> roots)
    {
        // The sequence is enumerated once; the ValueWriter and the loop then see the same objects
        // in the same order.
        var list = roots.ToList();
        var writer = new ValueWriter(list, scene: true);
        var objects = new JsonArray();
        for (var i = 0; i < list.Count; i++)
        {
            objects.Add(WriteObject(list[i], writer, $"$.objects[{i}]"));
        }
        return Text(new JsonObject { ["objects"] = objects });
    }

    public static string WriteDataAsset(DataAsset asset)
    {
        var type = asset.GetType();
        RequireRegistered(type);
        var document = new JsonObject { ["type"] = type.Name };
        var fields = new ValueWriter([], scene: false).Fields(asset, "$.fields");
        if (fields.Count > 0)
        {
            document["fields"] = fields;
        }
        return Text(document);
    }

    private static JsonObject WriteObject(GameObject go, ValueWriter writer, string where)
    {
        var o = new JsonObject { ["name"] = go.name };
        if (go.tag != Tags.Untagged)
        {
            o["tag"] = go.tag;
        }
        if (go.layer != 0)
        {
            var layerName = LayerMask.LayerToName(go.layer);
            // The name is preferred; a layer without one is written as its number.
            o["layer"] = layerName.Length > 0 ? layerName : go.layer;
        }
        if (!go.activeSelf)
        {
            o["active"] = false;
        }
        if (WriteTransform(go.transform) is { Count: > 0 } transform)
        {
            o["transform"] = transform;
        }
        var components = new JsonArray();
        // The transform has its own key, so it is left out here, as are destroyed components.
        foreach (var component in go.components.Where(c => c is not Transform && !c.IsDestroyed))
        {
            // The index is the count written so far, not the position on the object. If the object
            // holds a Transform followed by one other component, that one is components[0],
            // matching the document.
            components.Add(WriteComponent(component, writer, $"{where}.components[{components.Count}]"));
        }
        if (components.Count > 0)
        {
            o["components"] = components;
        }
        var children = new JsonArray();
        foreach (var child in go.transform.children.Where(c => !c.IsDestroyed))
        {
            children.Add(WriteObject(child.gameObject, writer, $"{where}.children[{children.Count}]"));
        }
        if (children.Count > 0)
        {
            o["children"] = children;
        }
        return o;
    }

    private static JsonObject WriteTransform(Transform t)
    {
        var o = new JsonObject();
        var p = t.localPosition;
        if (p != System.Numerics.Vector3.Zero)
        {
            // Z is dropped only when it has its default: (3, 4, 0) becomes [3, 4], while (3, 4, 5)
            // keeps all three. For the scale below the default is 1, so (2, 2, 1) becomes [2, 2].
            o["position"] = p.Z == 0f ? ValueWriter.Floats(p.X, p.Y) : ValueWriter.Floats(p.X, p.Y, p.Z);
        }
        var rotation = ValueWriter.Rotation(t.localRotation);
        // A single number equal to 0 means no rotation and is left out; a result of another shape,
        // such as an array, is written as it is. GetValue<float> throws if the number was not
        // stored as a float, so Rotation has to build it from one.
        if (rotation is not JsonValue zero || zero.GetValue<float>() != 0f)
        {
            o["rotation"] = rotation;
        }
        var s = t.localScale;
        if (s != System.Numerics.Vector3.One)
        {
            o["scale"] = s.Z == 1f ? ValueWriter.Floats(s.X, s.Y) : ValueWriter.Floats(s.X, s.Y, s.Z);
        }
        return o;
    }

    private static JsonObject WriteComponent(Component component, ValueWriter writer, string where)
    {
        var type = component.GetType();
        RequireRegistered(type);
        var o = new JsonObject { ["type"] = type.Name };
        // Only a Behaviour has the flag, and only false is written; a missing key stands for
        // enabled.
        if (component is Behaviour { enabled: false })
        {
            o["enabled"] = false;
        }
        var fields = writer.Fields(component, $"{where}.fields");
        if (fields.Count > 0)
        {
            o["fields"] = fields;
        }
        return o;
    }

    private static void RequireRegistered(Type type)
    {
        if (!ComponentTypes.IsRegistered(type))
        {
            throw new InvalidOperationException($"{type.Name} is not a registered type (ComponentTypes.Register its assembly), so no document can name it");
        }
    }

    // Vectors and number lists read better on one line. JSON strings never hold a raw line break, so only the writer's own layout matches.
    private static string Text(JsonNode document) =>
        NumberList().Replace(document.ToJsonString(options), m => $"[{string.Join(", ", m.Groups[1].Captures.Select(c => c.Value))}]") + "\n";

    /// <summary>
    /// Matches an indented array holding nothing but numbers. The group captures once per number,
    /// so an array of 1 and 2 spread over four lines becomes [1, 2]. Arrays with strings or objects
    /// do not match, and in an array of arrays only the inner ones are joined.
    /// </summary>
    [GeneratedRegex(@"\[\n\s*(?:(-?[0-9.eE+-]+),?\n\s*)+\]")]
    private static partial Regex NumberList();
}
