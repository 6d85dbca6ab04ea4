/*
 * Copies a GameObject with its components and children, or returns a reused copy when the source's
 * pool supplies one. Copying takes two passes: CopyHierarchy creates the objects and components
 * and maps each source to its copy in the shared context, then FieldCopier fills the component
 * fields, redirecting references through that map. Place then sets parent, scene and pose, and
 * activity is refreshed only after the static context and list are emptied. Cloning a component
 * copies its whole GameObject and returns the matching component.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>Deep-copies object hierarchies for <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
internal static class Cloner
{
    // PERF: one context reused by every clone (cloning happens on the main thread only). User code
    // (Awake, OnEnable) runs only after the context is cleared, so a clone made there reuses it safely.
    private static readonly CloneContext context = new();
    /// <summary>
    /// Filled by CopyHierarchy and read only once the whole tree is mapped, so a root component's
    /// field that points at a child's component already finds the child's copy.
    /// </summary>
    private static readonly List<(Component source, Component copy)> pairs = [];

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} can't be instantiated", nameof(original)),
        };
        if (sourceRoot.pool?.Take(original, position, rotation, parent, worldSpace) is { } reused)
        {
            return (T)reused;
        }
        var clone = CloneInto(original, sourceRoot, position, rotation, parent, worldSpace);
        return (T)clone;
    }

    /// <summary>Adds a component of the source's type to the target and copies the source's fields onto it (references are shared, records copied).</summary>
    public static Component CopyComponent(Component source, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = target.AddComponent(source.GetType());
        context.Clear();
        FieldCopier.For(source.GetType())(source, copy, context);
        context.Clear();
        return copy;
    }

    private static EngineObject CloneInto(EngineObject original, GameObject sourceRoot, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        // Cleared here as well as at the end, because a copy that threw midway leaves its entries
        // behind.
        context.Clear();
        pairs.Clear();
        var root = CopyHierarchy(sourceRoot);
        root.name = sourceRoot.name + "(Clone)";
        foreach (var (source, copy) in pairs)
        {
            FieldCopier.For(source.GetType())(source, copy, context);
        }
        Place(root, sourceRoot, position, rotation, parent, worldSpace);
        // Must be looked up before the context is cleared; for a component this is its counterpart
        // on the copy, not the root.
        var result = context.CopyOf(original)!;
        // A pooled clone's own collections and records, which its restores refill instead of copying anew.
        HashSet<object>? owned = null;
        if (sourceRoot.pool is not null)
        {
            owned = new HashSet<object>(ReferenceEqualityComparer.Instance);
            context.CollectCopies(owned);
        }
        context.Clear();
        pairs.Clear();
        root.RefreshActiveInHierarchy();
        if (owned is not null)
        {
            sourceRoot.pool!.Adopt(root, owned);
        }
        return result;
    }

    private static GameObject CopyHierarchy(GameObject source)
    {
        var copy = GameObject.CreateTemplate(source.name);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.SetActive(source.activeSelf);
        context.Map(source, copy);
        context.Map(source.transform, copy.transform);
        copy.transform.SetLocalPositionAndRotation(source.transform.localPosition, source.transform.localRotation);
        copy.transform.localScale = source.transform.localScale;
        foreach (var component in source.components)
        {
            // The copy already has its own Transform, mapped and posed above, so it must not get a
            // second one.
            if (component is Transform || component.destroyed)
            {
                continue;
            }
            var clone = ComponentFactory.Create(component.GetType());
            copy.AttachComponent(clone);
            context.Map(component, clone);
            pairs.Add((component, clone));
        }
        foreach (var child in source.transform.children)
        {
            if (child.destroyed)
            {
                continue;
            }
            copy.transform.AddChildRaw(CopyHierarchy(child.gameObject).transform);
        }
        return copy;
    }

    /// <summary>
    /// With a parent, worldSpace and no position, the template's local pose becomes the world pose:
    /// a template at x = 1 stays at x = 1 under an unrotated, unscaled parent at x = 5, while
    /// without worldSpace it ends at x = 6.
    /// </summary>
    internal static void Place(GameObject root, GameObject sourceRoot, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        var t = root.transform;
        if (parent is not null)
        {
            parent.AddChildRaw(t);
            root.SetScene(parent.gameObject.scene);
            if (worldSpace && position is null)
            {
                // Keep the template's values as world values under the new parent.
                t.SetPositionAndRotation(sourceRoot.transform.localPosition, sourceRoot.transform.localRotation);
            }
        }
        else
        {
            var scene = SceneManager.GetActiveScene();
            scene.AddRoot(root);
            root.SetScene(scene);
        }
        // Comes after parenting, so the world pose is worked out against the new parent. A missing
        // rotation gives identity, not the template's rotation, and a rotation without a position
        // has no effect.
        if (position is { } p)
        {
            t.SetPositionAndRotation(p, rotation ?? Quaternion.Identity);
        }
    }
}
