/*
 * Walks the UI in the reverse of its drawing order, so the first graphic hit is the topmost.
 * Raycast takes the canvases of UIModule.DrawRoots from last to first and converts the point to
 * world space for each. HitBranch then recurses from the canvas's transform, making the point
 * local at every level.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>Finds the topmost raycast-target graphic under a screen point: the last one drawn there.</summary>
internal static class UIRaycaster
{
    public static Graphic? Raycast(Vector2 screen)
    {
        var roots = UIModule.DrawRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            var world = Vector3.Transform(new Vector3(screen, 0f), canvas.rootCanvas.screenToWorld);
            var hit = HitBranch(canvas.transform, world, start: true);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private static Graphic? HitBranch(Transform t, Vector3 world, bool start)
    {
        var go = t.gameObject;
        // A nested canvas that draws alone is left to its own entry among the roots; start exempts
        // the canvas this walk began at.
        if (!go.activeInHierarchy || (!start && UIBranches.DrawsAlone(go)))
        {
            return null;
        }
        if (go.GetComponent<CanvasGroup>() is { enabled: true, blocksRaycasts: false })
        {
            return null;
        }
        var local = Vector3.Transform(world, t.worldToLocalMatrix).xy;
        if (go.GetComponent<RectMask2D>() is { enabled: true } && !UIElements.RectOf(go).ContainsLocal(local))
        {
            return null;
        }
        // Children are drawn over their parent's own graphics, so they are tested first, last
        // sibling before earlier ones.
        var children = t.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitBranch(children[i], world, start: false);
            if (hit is not null)
            {
                return hit;
            }
        }
        var components = go.components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } graphic && graphic.Hits(local))
            {
                return graphic;
            }
        }
        return null;
    }
}
