using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Keyboard and gamepad focus moves. Only reachable selectables count: enabled, interactable and not covered,
/// i.e. a press at their centre would reach them, so focus stays on the panel that is open on top. A control
/// scrolled out of an uncovered scroll view counts too: the view scrolls to it when it takes the focus.
/// </summary>
internal static class Navigator
{
    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>The best candidate in the direction: most aligned and nearest (dot product over squared distance).</summary>
    public static Selectable? Find(Selectable from, Vector2 direction)
    {
        if (!TryScreenCenter(from, out var origin))
        {
            return null;
        }
        Selectable? best = null;
        var bestScore = 0f;
        foreach (var candidate in Selectable.all)
        {
            if (candidate == from || !IsReachable(candidate, out var center))
            {
                continue;
            }
            var toCandidate = center - origin;
            var dot = Vector2.Dot(direction, toCandidate);
            if (dot <= 0f)
            {
                continue;
            }
            var score = dot / toCandidate.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Where focus starts: the reachable selectable highest on screen, leftmost among equals.</summary>
    public static Selectable? First()
    {
        Selectable? best = null;
        var bestCenter = Vector2.Zero;
        foreach (var candidate in Selectable.all)
        {
            if (IsReachable(candidate, out var center)
                && (best is null || center.Y > bestCenter.Y + 0.5f || (MathF.Abs(center.Y - bestCenter.Y) <= 0.5f && center.X < bestCenter.X)))
            {
                best = candidate;
                bestCenter = center;
            }
        }
        return best;
    }

    public static bool IsReachable(Selectable s, out Vector2 center)
    {
        center = default;
        if (!s.isActiveAndEnabled || !s.IsInteractable() || !InsideRoot(s) || !TryScreenCenter(s, out center))
        {
            return false;
        }
        var hit = UIRaycaster.Raycast(center);
        return (hit is not null && UIElements.HandlerAbove<Selectable>(hit.gameObject) == s) || IsScrolledOut(s, center);
    }

    private static bool InsideRoot(Selectable s) =>
        EventSystem.current?.navigationRoot is not { } root || root.gameObject.IsDestroyed || s.transform.IsChildOf(root);

    /// <summary>Outside the view of its scroll view, while a press on that view's nearest edge would reach the view.</summary>
    private static bool IsScrolledOut(Selectable s, Vector2 center)
    {
        if (ScrollAround(s.transform) is not { } scroll || Canvas.EnabledCanvasAbove(scroll.transform) is not { } canvas)
        {
            return false;
        }
        scroll.view.GetWorldCorners(corners);
        var a = canvas.WorldToScreenPoint(corners[0]);
        var b = canvas.WorldToScreenPoint(corners[2]);
        var min = Vector2.Min(a, b) + Vector2.One;
        var max = Vector2.Max(a, b) - Vector2.One;
        if (min.X > max.X || min.Y > max.Y || (center.X >= min.X && center.X <= max.X && center.Y >= min.Y && center.Y <= max.Y))
        {
            return false;
        }
        var edge = Vector2.Clamp(center, min, max);
        return UIRaycaster.Raycast(edge) is { } hit && hit.transform.IsChildOf(scroll.transform);
    }

    /// <summary>The nearest scroll view whose content holds the control.</summary>
    private static ScrollRect? ScrollAround(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            if (p.gameObject.GetComponent<ScrollRect>() is { content: { } content } scroll && t.IsChildOf(content.transform))
            {
                return scroll;
            }
        }
        return null;
    }

    private static bool TryScreenCenter(Selectable s, out Vector2 center)
    {
        center = default;
        var canvas = Canvas.EnabledCanvasAbove(s.transform);
        if (canvas is null)
        {
            return false;
        }
        var rt = UIElements.RectOf(s.gameObject);
        center = canvas.WorldToScreenPoint(s.transform.TransformPoint(new Vector3(rt.rect.center, 0f)));
        return true;
    }
}
