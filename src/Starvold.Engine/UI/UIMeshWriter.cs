using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Turns UI geometry (convex pieces in an element's own space) into screen-pixel quads of the overlay
/// list, clipped on the CPU to the masks above the element, so a scroll list needs no GPU scissor.
/// </summary>
internal sealed class UIMeshWriter
{
    private const int MaxClipped = 8;

    private readonly List<Rect> clips = [];
    private DrawList? list;
    private Matrix4x4 toScreen = Matrix4x4.Identity;

    /// <summary>The alpha of the canvas groups above the element being drawn.</summary>
    public float groupAlpha { get; private set; } = 1f;

    /// <summary>Screen pixels per unit of the current element (its canvas's scale factor times its own scale).</summary>
    public float pixelScale { get; private set; } = 1f;

    public void Begin(DrawList target)
    {
        list = target;
        clips.Clear();
    }

    /// <summary>Starts writing one element: its space-to-screen mapping and the alpha of its groups.</summary>
    public void SetElement(Transform element, Canvas root, float alpha)
    {
        toScreen = element.localToWorldMatrix * root.worldToScreen;
        groupAlpha = alpha;
        pixelScale = new Vector2(toScreen.M11, toScreen.M12).Length();
    }

    /// <summary>Maps a point of the current element's space to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector3.Transform(new Vector3(local, 0f), toScreen).xy;

    /// <summary>Limits what follows to the overlap of the rectangle (screen pixels) and the current limit.</summary>
    public void PushClip(Rect screen)
    {
        if (clips.Count > 0)
        {
            screen = UIGeometry.Intersect(screen, clips[^1]);
        }
        clips.Add(screen);
    }

    public void PopClip() => clips.RemoveAt(clips.Count - 1);

    /// <summary>A rectangle of the element's space sampling the whole UV box.</summary>
    public void Rect(Texture2D texture, Color color, Rect local, UVBox uv)
    {
        Span<Vector2> corners = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY];
        Polygon(texture, color, local, uv, corners);
    }

    /// <summary>
    /// A convex piece of 3 or 4 corners given in normalised coordinates of <paramref name="local"/>; the
    /// texture coordinates follow the same normalised coordinates inside <paramref name="uv"/>.
    /// </summary>
    public void Polygon(Texture2D texture, Color color, Rect local, UVBox uv, ReadOnlySpan<Vector2> normalized)
    {
        var packed = PackedColor.From(color);
        Span<DrawVertex> corners = stackalloc DrawVertex[normalized.Length];
        for (var i = 0; i < normalized.Length; i++)
        {
            var n = normalized[i];
            corners[i] = new DrawVertex(new Vector3(ToScreen(local.PointAt(n)), 0f), uv.At(n), packed);
        }
        Emit(texture, corners);
    }

    /// <summary>A rectangle already in screen pixels (text glyphs).</summary>
    public void ScreenRect(Texture2D texture, Color color, Rect screen, UVBox uv)
    {
        var packed = PackedColor.From(color);
        Span<DrawVertex> corners =
        [
            new(new Vector3(screen.xMin, screen.yMin, 0f), uv.At(Vector2.Zero), packed),
            new(new Vector3(screen.xMax, screen.yMin, 0f), uv.At(Vector2.UnitX), packed),
            new(new Vector3(screen.xMax, screen.yMax, 0f), uv.At(Vector2.One), packed),
            new(new Vector3(screen.xMin, screen.yMax, 0f), uv.At(Vector2.UnitY), packed),
        ];
        Emit(texture, corners);
    }

    private void Emit(Texture2D texture, Span<DrawVertex> polygon)
    {
        if (list is null)
        {
            return;
        }
        if (clips.Count == 0)
        {
            Fan(list, texture, polygon);
            return;
        }
        Span<DrawVertex> clipped = stackalloc DrawVertex[MaxClipped];
        var count = UIGeometry.ClipToRect(polygon, clips[^1], clipped);
        Fan(list, texture, clipped[..count]);
    }

    /// <summary>A convex polygon as a fan of quads; a leftover triangle repeats its last corner.</summary>
    private static void Fan(DrawList target, Texture2D texture, Span<DrawVertex> polygon)
    {
        if (polygon.Length < 3)
        {
            return;
        }
        if (SignedArea(polygon) < 0f)
        {
            // One winding for every piece, whatever way a fill swept, so face culling never drops one.
            polygon.Reverse();
        }
        for (var i = 1; i + 1 < polygon.Length; i += 2)
        {
            var last = i + 2 < polygon.Length ? polygon[i + 2] : polygon[i + 1];
            target.AddQuad(texture, BlendMode.Alpha, polygon[0], polygon[i], polygon[i + 1], last);
        }
    }

    private static float SignedArea(ReadOnlySpan<DrawVertex> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i].position;
            var b = polygon[(i + 1) % polygon.Length].position;
            area += (a.X * b.Y) - (b.X * a.Y);
        }
        return area;
    }
}
