namespace Starvold.Engine;

/// <summary>Clips the element's children to its rectangle, for drawing and for presses alike (a scroll list's viewport).</summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>The rectangle on screen, in pixels.</summary>
    internal Rect ScreenRect(UIMeshWriter writer)
    {
        var r = UIElements.RectOf(gameObject).rect;
        return UIGeometry.Bounds(writer.ToScreen(r.min), writer.ToScreen(new(r.xMax, r.yMin)), writer.ToScreen(r.max), writer.ToScreen(new(r.xMin, r.yMax)));
    }
}
