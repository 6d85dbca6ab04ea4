/*
 * Resolves a reference value to the object that a field will hold. TryRead checks the shape of the
 * JSON, then ReadRef looks the path up in the document being bound or ReadAsset loads it through
 * the context. When the field holds a GameObject or a component, both routes end in Select, which
 * picks the right part of the object found. Inside these steps null stands for failure, and
 * TryRead turns it into false.
 */
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>
/// Reads {"ref": "Hull/Gun1", "component": "Weapon"} (an object or component of the same document)
/// and {"asset": "assets/prefabs/ships/flea.prefab.json"} (an asset of a loaded bundle).
/// Without "component", a component field takes the first component of its own type.
/// </summary>
internal static class ReferenceReader
{
    private static readonly string[] keys = ["ref", "asset", "component"];
    private const string Expected = "expected {\"ref\": \"Path/To/Object\"} or {\"asset\": \"assets/path\"}";

    public static bool TryRead(DocValue v, Type type, BindContext context, out object? value)
    {
        value = null;
        if (v.json.ValueKind != JsonValueKind.Object)
        {
            return context.Fail(v, Expected);
        }
        // The list may already hold errors from other fields, so only growth during this call
        // counts as a failure here.
        var before = context.errors.Count;
        var props = DocumentParser.Properties(v, keys, context.errors);
        var hasRef = props.TryGetValue("ref", out var refPath);
        var hasAsset = props.TryGetValue("asset", out var assetPath);
        props.TryGetValue("component", out var componentName);
        if (context.errors.Count > before)
        {
            return false;
        }
        // Equal flags mean that both keys are given or neither is; exactly one is allowed.
        if (hasRef == hasAsset)
        {
            return context.Fail(v, Expected);
        }
        var pathValue = hasRef ? refPath : assetPath;
        // An absent "component" leaves an empty DocValue whose kind is Undefined, which is
        // accepted. An explicit null has the kind Null and is refused.
        if (pathValue.json.ValueKind != JsonValueKind.String
            || (componentName.json.ValueKind != JsonValueKind.Undefined && componentName.json.ValueKind != JsonValueKind.String))
        {
            return context.Fail(v, Expected);
        }
        var path = pathValue.json.GetString()!;
        var component = componentName.json.ValueKind == JsonValueKind.String ? componentName : (DocValue?)null;
        value = hasRef ? ReadRef(pathValue, path, component, type, context) : ReadAsset(pathValue, path, component, type, context);
        return value is not null;
    }

    private static object? ReadRef(DocValue at, string path, DocValue? component, Type type, BindContext context)
    {
        // Only objects and components live inside a document, so a field of another type can be
        // filled by "asset" alone.
        if (!IsObjectField(type))
        {
            context.Fail(at, $"a {type.Name} field takes an asset, not a reference into the document");
            return null;
        }
        var target = context.FindObject(path);
        if (target is null)
        {
            context.Fail(at, $"dangling reference: the document has no object at '{path}'");
            return null;
        }
        return Select(at, target, $"'{path}'", component, type, context);
    }

    private static object? ReadAsset(DocValue at, string path, DocValue? component, Type type, BindContext context)
    {
        if (!IsObjectField(type))
        {
            // Here the field's own type is what gets loaded, and there is no object to pick a
            // component from, so "component" is an error.
            return component is { } c ? Fail(c, "\"component\" picks a component of a prefab; this field takes another kind of asset", context)
                : context.LoadAsset(at, path, type);
        }
        // A component field still loads the whole prefab as a GameObject first, and the component
        // is then looked up on it.
        return context.LoadAsset(at, path, typeof(GameObject)) is GameObject template
            ? Select(at, template, $"prefab '{path}'", component, type, context)
            : null;
    }

    /// <summary>The object itself for a GameObject field, else the named (or field-typed) component on it.</summary>
    private static object? Select(DocValue at, GameObject target, string what, DocValue? component, Type type, BindContext context)
    {
        // Suppose Gun derives from Weapon. A Weapon field takes the first Weapon on the object,
        // but with "component": "Gun" the search narrows to Gun.
        var wanted = type;
        if (component is { } c)
        {
            var name = c.json.GetString()!;
            // Transform is recognised by name before the registry is asked, so finding it does not
            // depend on registration.
            var named = name == nameof(Transform) ? typeof(Transform) : ComponentTypes.Find(name);
            if (named is null || !typeof(Component).IsAssignableFrom(named))
            {
                return Fail(c, named is null ? ComponentTypes.WhyNot(name, "component") : $"'{name}' is not a component type", context);
            }
            // A GameObject field that gives "component" ends here too, since a component type
            // cannot be assigned to it.
            if (!type.IsAssignableFrom(named))
            {
                return Fail(c, $"{name} is not a {type.Name}", context);
            }
            wanted = named;
        }
        if (wanted == typeof(GameObject))
        {
            return target;
        }
        return target.GetComponent(wanted) ?? Fail(at, $"dangling reference: {what} has no {wanted.Name}", context);
    }

    private static bool IsObjectField(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Reports and returns null in one expression, so it can stand in a conditional or after ??.
    /// </summary>
    private static object? Fail(DocValue at, string message, BindContext context)
    {
        context.Fail(at, message);
        return null;
    }
}
