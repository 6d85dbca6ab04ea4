/*
 * Turns the canvas hierarchy into draw calls through one shared UIMeshWriter. Hook subscribes Draw
 * to the overlay pass, and Draw starts the writer on the given list before walking each canvas
 * from UIModule.DrawRoots. DrawBranch recurses depth first, passing down the group alpha and
 * nesting the mask clips.
 */
namespace Starvold.Engine;

/// <summary>Draws every canvas into the screen overlay: canvases in draw order, each tree in sibling order (later siblings on top).</summary>
internal static class UIRenderer
{
    // PERF: one writer reused every frame.
    private static readonly UIMeshWriter writer = new();
    private static bool hooked;

    /// <summary>Joins the overlay pass once; the hook outlives engine resets, the canvas list does not.</summary>
    public static void Hook()
    {
        if (!hooked)
        {
            hooked = true;
            ScreenOverlay.draw += Draw;
        }
    }

    public static void Draw(DrawList list)
    {
        writer.Begin(list);
        foreach (var canvas in UIModule.DrawRoots())
        {
            // The walk starts at the canvas itself, so groups above it are folded in here;
            // starting at the parent avoids counting the canvas's own group twice.
            DrawBranch(canvas.transform, canvas.rootCanvas, GroupAlphaAbove(canvas.transform.parent), start: true);
        }
    }

    private static void DrawBranch(Transform t, Canvas root, float alpha, bool start)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || (!start && UIBranches.DrawsAlone(go)))
        {
            return;
        }
        alpha = UIBranches.GroupAlpha(go, alpha);
        // Leaving here drops the whole branch, and does so before a clip is pushed, so pushes and
        // pops stay paired.
        if (alpha <= 0f)
        {
            return;
        }
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { isActiveAndEnabled: true } graphic)
            {
                writer.SetElement(t, root, alpha);
                graphic.Draw(writer);
            }
        }
        // The clip opens after this object's own graphics are written, so it limits only the
        // children.
        var mask = go.GetComponent<RectMask2D>();
        var clips = mask is { enabled: true };
        if (clips)
        {
            // Set again because the loop above sets the element only when it finds an enabled
            // graphic.
            writer.SetElement(t, root, alpha);
            writer.PushClip(mask!.ScreenRect(writer));
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawBranch(children[i], root, alpha, start: false);
        }
        if (clips)
        {
            writer.PopClip();
        }
    }

    private static float GroupAlphaAbove(Transform? start)
    {
        var alpha = 1f;
        for (var t = start; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is { enabled: true })
            {
                // Enabled groups multiply: 0.5 under 0.4 gives 0.2. A group that ignores its
                // parents still counts itself, then ends the climb.
                alpha *= group.alpha;
                if (group.ignoreParentGroups)
                {
                    break;
                }
            }
        }
        return alpha;
    }
}
