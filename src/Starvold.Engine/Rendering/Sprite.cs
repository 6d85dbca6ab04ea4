using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// A rectangle of a texture with a pivot and a scale (pixels per world unit); the border marks the
/// corners that a sliced drawing keeps at their native size.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name, Vector2? offset)
    {
        this.offset = offset;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name;
        var inverseWidth = 1f / texture.width;
        var inverseHeight = 1f / texture.height;
        // The GPU counts texture rows from the top; rects count from the bottom.
        uvMin = new Vector2(rect.xMin * inverseWidth, 1f - (rect.yMax * inverseHeight));
        uvMax = new Vector2(rect.xMax * inverseWidth, 1f - (rect.yMin * inverseHeight));
    }

    public Texture2D texture { get; }

    /// <summary>The sprite's pixels in its texture, counted from the bottom left.</summary>
    public Rect rect { get; }

    /// <summary>The pivot in pixels from the rect's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Left, bottom, right and top border in pixels (x, y, z, w).</summary>
    public Vector4 border { get; }

    /// <summary>
    /// Where this sprite sat in the picture it was cut from (a wreck piece on its hull), in world units from that
    /// picture's pivot to this one's; null for a sprite not cut from another. Read from the sidecar's "offset".
    /// </summary>
    public Vector2? offset { get; }

    /// <summary>Texture coordinates of the rect's top-left (min) and bottom-right (max) corners as the GPU samples them.</summary>
    internal Vector2 uvMin { get; }

    internal Vector2 uvMax { get; }

    /// <summary>The drawn size in world units at scale 1.</summary>
    public Vector2 worldSize => rect.size / pixelsPerUnit;

    /// <summary>The sprite's box around its pivot in local units.</summary>
    public Bounds bounds
    {
        get
        {
            var min = -pivot / pixelsPerUnit;
            var size = worldSize;
            return new Bounds(new Vector3(min + (size * 0.5f), 0f), new Vector3(size * 0.5f, 0f));
        }
    }

    /// <summary>A sprite over part of a texture; the pivot is normalised (0..1 from the rect's bottom left).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null, Vector2? offset = null)
    {
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite {name ?? texture.name}: pixels per unit must be positive, not {pixelsPerUnit}");
        }
        return new Sprite(texture, rect, normalizedPivot * rect.size, pixelsPerUnit, border, name ?? texture.name, offset);
    }

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>The first (or only) sprite of a PNG and its sidecar JSON; see <see cref="SpriteSheet.FromPng"/>.</summary>
    public static Sprite FromPng(byte[]? png, string? metaJson, string name) => SpriteSheet.FromPng(png, metaJson, name).sprites[0];
}
