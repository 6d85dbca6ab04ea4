using System.Numerics;

namespace Starvold.Engine;

/// <summary>Where a rectangle samples its texture: the GPU coordinates of its bottom-left and top-right corners.</summary>
internal readonly record struct UVBox(Vector2 bottomLeft, Vector2 topRight)
{
    public static readonly UVBox whole = new(new Vector2(0f, 1f), new Vector2(1f, 0f));

    /// <summary>The box of a sprite's rectangle in its texture.</summary>
    public static UVBox Of(Sprite sprite) => new(new Vector2(sprite.uvMin.X, sprite.uvMax.Y), new Vector2(sprite.uvMax.X, sprite.uvMin.Y));

    /// <summary>The box of a rectangle given in 0..1 texture space counted from the bottom left.</summary>
    public static UVBox FromBottomLeftRect(Rect uv) => new(new Vector2(uv.xMin, 1f - uv.yMin), new Vector2(uv.xMax, 1f - uv.yMax));

    /// <summary>The GPU coordinate at normalised coordinates inside the box.</summary>
    public Vector2 At(Vector2 normalized) => bottomLeft + ((topRight - bottomLeft) * normalized);

    /// <summary>The part of the box between two normalised corners.</summary>
    public UVBox Sub(Vector2 min, Vector2 max) => new(At(min), At(max));
}
