/*
 * Turns a parsed document tree into a prefab template, a scene's root objects or a data asset.
 * Each static entry point makes its own binder, builds into it, and calls BindPending last, once
 * the objects that fields may refer to exist. Bad values are reported through the shared context
 * and binding goes on, so one run can report several errors. A returned object therefore doesn't
 * mean success: callers have to look at the error list they passed in.
 */
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>
/// Builds objects from a parsed document in two passes: first every object and component (so
/// references by path can find them), then every field. Prefabs and scene objects are built as
/// templates, outside every scene, so nothing of theirs runs while they are bound.
/// </summary>
internal sealed class DocumentBinder
{
    private readonly BindContext context;
    /// <summary>
    /// Filled in build order, an object's own components before those of its children, and bound in
    /// that order.
    /// </summary>
    private readonly List<(object target, ComponentNode node)> pending = [];

    private DocumentBinder(AssetBundle? bundle, List<DocumentError> errors, bool scene)
    {
        context = new BindContext(bundle, errors, scene);
    }

    /// <summary>A prefab's template; <paramref name="created"/> sees it before its fields are bound, so documents that refer to each other load.</summary>
    public static GameObject BindPrefab(DocumentTree tree, AssetBundle? bundle, List<DocumentError> errors, Action<GameObject>? created = null)
    {
        var binder = new DocumentBinder(bundle, errors, scene: false);
        // Only the first root is built, so the tree must have one; without a name of its own it is
        // named after the file.
        var root = binder.Build(tree.roots[0], AssetPaths.Stem(tree.file));
        binder.context.roots.Add(root);
        created?.Invoke(root);
        binder.BindPending();
        return root;
    }

    /// <summary>A scene's root objects, as templates the scene build moves into the new scene.</summary>
    public static List<GameObject> BindScene(DocumentTree tree, AssetBundle? bundle, List<DocumentError> errors)
    {
        var binder = new DocumentBinder(bundle, errors, scene: true);
        // All roots are built before any field is bound, so a field in the first root can refer to
        // an object under the last.
        binder.context.roots.AddRange(tree.roots.Select(r => binder.Build(r, nameof(GameObject))));
        binder.BindPending();
        return binder.context.roots;
    }

    /// <summary>
    /// Returns null, with the error reported and created not called, when the type is missing,
    /// unknown or not a data asset. The tree must hold data. OnEnable doesn't run here: Enable has
    /// to be called after this returns, when the fields are set.
    /// </summary>
    public static DataAsset? BindData(DocumentTree tree, AssetBundle? bundle, List<DocumentError> errors, Action<DataAsset>? created = null)
    {
        var binder = new DocumentBinder(bundle, errors, scene: false);
        var data = tree.data!;
        var type = ComponentTypes.Find(data.typeName);
        if (type is null || !typeof(DataAsset).IsAssignableFrom(type))
        {
            binder.context.Fail(data.source, data.typeName.Length == 0 ? "a data asset needs a \"type\""
                : type is null ? ComponentTypes.WhyNot(data.typeName, "data asset")
                : $"'{data.typeName}' is a component type, not a data asset");
            return null;
        }
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.name = AssetPaths.Stem(tree.file);
        created?.Invoke(asset);
        binder.pending.Add((asset, data));
        binder.BindPending();
        return asset;
    }

    /// <summary>
    /// Recurses depth first; an unnamed object gets the fallback, which for children is
    /// "GameObject".
    /// </summary>
    private GameObject Build(ObjectNode node, string fallbackName)
    {
        var go = GameObject.CreateTemplate(node.name ?? fallbackName);
        // A leftover "remove" is reported but the object is still built, so errors further down
        // its branch show up in the same run.
        if (node.remove)
        {
            context.Fail(node.source, "\"remove\" drops an object of the base document, and there is none to match");
        }
        ApplyObjectValues(go, node);
        foreach (var component in node.components)
        {
            AddComponent(go, component);
        }
        foreach (var child in node.children)
        {
            go.transform.AddChildRaw(Build(child, nameof(GameObject)).transform);
        }
        return go;
    }

    /// <summary>
    /// A value that is absent or can't be read leaves the template's own setting in place, and the
    /// values after it are still applied.
    /// </summary>
    private void ApplyObjectValues(GameObject go, ObjectNode node)
    {
        if (node.tag is { } tag && ValueReader.TryRead(tag, typeof(string), context, out var tagName))
        {
            go.tag = (string)tagName!;
        }
        if (node.layer is { } layer && TryLayer(layer, out var layerIndex))
        {
            go.layer = layerIndex;
        }
        if (node.active is { } active && ValueReader.TryBool(active, context, out var activeSelf))
        {
            go.SetActive((bool)activeSelf!);
        }
        var t = go.transform;
        if (node.position is { } position && ValueReader.TryVector3(position, 0f, context, out var localPosition))
        {
            t.localPosition = localPosition;
        }
        if (node.rotation is { } rotation && ValueReader.TryRotation(rotation, context, out var localRotation))
        {
            t.localRotation = localRotation;
        }
        if (node.scale is { } scale && ValueReader.TryVector3(scale, 1f, context, out var localScale))
        {
            t.localScale = localScale;
        }
    }

    /// <summary>
    /// Reads a layer by name or number: 5 gives 5, while 32, 2.5 or true give -1 and an error. Any
    /// negative result counts as failure, including the one for an unknown name.
    /// </summary>
    private bool TryLayer(DocValue v, out int layer)
    {
        layer = v.json.ValueKind switch
        {
            JsonValueKind.String => LayerMask.NameToLayer(v.json.GetString()!),
            JsonValueKind.Number when v.json.TryGetInt32(out var n) && n is >= 0 and < 32 => n,
            _ => -1,
        };
        return layer >= 0 || context.Fail(v, v.json.ValueKind == JsonValueKind.String
            ? $"unknown layer '{v.json.GetString()}'"
            : "expected a layer name or a layer number 0..31");
    }

    /// <summary>
    /// Creates and attaches the component now but leaves its fields for BindPending. An entry that
    /// is refused adds nothing to the object, and the object's other components are still built.
    /// </summary>
    private void AddComponent(GameObject go, ComponentNode node)
    {
        if (node.remove)
        {
            context.Fail(node.source, "\"remove\" drops a component of the base document, and there is none to match");
            return;
        }
        // Transform is kept out of the registered types, so naming it lands in the branch below
        // and gets its own message.
        var type = ComponentTypes.Find(node.typeName);
        if (type is null || !typeof(Component).IsAssignableFrom(type))
        {
            context.Fail(node.source, node.typeName == nameof(Transform) ? "the transform is set with the object's \"transform\" key"
                : type is null ? ComponentTypes.WhyNot(node.typeName, "component")
                : $"'{node.typeName}' is a data asset type, not a component");
            return;
        }
        var component = ComponentFactory.Create(type);
        go.AttachComponent(component);
        if (node.enabled is { } enabled && ValueReader.TryBool(enabled, context, out var on))
        {
            // Only a Behaviour can be switched on or off; on another component even "enabled":
            // true is an error, though its fields are still queued.
            if (component is Behaviour behaviour)
            {
                behaviour.enabled = (bool)on!;
            }
            else
            {
                context.Fail(enabled, $"{type.Name} can't be disabled");
            }
        }
        pending.Add((component, node));
    }

    /// <summary>
    /// Binding must not add to this binder's list, as changing a list while it is enumerated
    /// throws. A document loaded during binding is unaffected, since it gets a binder of its own.
    /// </summary>
    private void BindPending()
    {
        foreach (var (target, node) in pending)
        {
            ValueReader.BindFields(target, node.fields, context);
        }
        pending.Clear();
    }
}
