using System.Numerics;

namespace Starvold.Engine;

/// <summary>Something drawn on a canvas: a colour, and whether it catches pointer presses.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>When set, presses over the element stop at it (the topmost such element gets them).</summary>
    public bool raycastTarget = true;

    // The colour a Selectable's transition multiplies in, kept apart so code may still set color.
    [NonSerialized] internal Color tint = Color.white;
    [NonSerialized] private RectTransform? rectTransformCache;

    public RectTransform rectTransform => rectTransformCache is { destroyed: false } cached ? cached : rectTransformCache = UIElements.RectOf(gameObject);

    /// <summary>The nearest enabled canvas at or above the element.</summary>
    public Canvas? canvas => Canvas.EnabledCanvasAbove(transform);

    /// <summary>Writes the element's quads.</summary>
    internal abstract void Draw(UIMeshWriter writer);

    /// <summary>True when a point in the element's own space hits it.</summary>
    internal virtual bool Hits(Vector2 localPoint) => rectTransform.ContainsLocal(localPoint);

    /// <summary>The colour drawn: own colour, the transition tint and the groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        return c with { a = c.a * groupAlpha };
    }
}
