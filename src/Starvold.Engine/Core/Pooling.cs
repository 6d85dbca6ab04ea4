namespace Starvold.Engine;

/// <summary>
/// Opt-in reuse of a template's clones: once pooling is on, Destroy parks a clone of the template and the
/// next Instantiate gives it back exactly as a fresh clone would be (fields, lifecycle, physics, renderers).
/// A parked clone reports destroyed; given out again it counts a new <see cref="EngineObject.Life"/>, so a
/// holder that must outlive its target keeps an <see cref="ObjectRef{T}"/>.
/// </summary>
public static class Pooling
{
    /// <summary>
    /// While off, <see cref="Enable"/> leaves templates unpooled: a run with every clone made fresh, to compare
    /// a pooled run with. On again after every engine reset.
    /// </summary>
    public static bool allowed { get; set; } = true;

    /// <summary>Pools the clones of a template, keeping up to <paramref name="capacity"/> parked; refuses a component whose run-time state a reuse could not reset.</summary>
    public static void Enable(GameObject template, int capacity = 256)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.pool is not null || !allowed)
        {
            return;
        }
        CheckHierarchy(template);
        template.pool = new ClonePool(template, capacity);
    }

    public static bool IsPooled(GameObject template) => template.pool is not null;

    /// <summary>How many clones of the template wait to be reused.</summary>
    public static int Parked(GameObject template) => template.pool?.ParkedCount ?? 0;

    private static void CheckHierarchy(GameObject go)
    {
        foreach (var component in go.components)
        {
            if (component is not Transform)
            {
                FieldCopier.For(component.GetType());
                FieldResetter.Check(component.GetType());
            }
        }
        foreach (var child in go.transform.children)
        {
            CheckHierarchy(child.gameObject);
        }
    }
}
