using Starvold.Engine;

namespace Starvold;

/// <summary>The desktop cursor's pictures: the pointer, the gun sight and the sight's press animation (cut from its sheet once).</summary>
public sealed class CursorManager : DataAsset
{
    public Texture2D? cursorPointer;
    public Texture2D? cursorShoot;
    public SpriteSheet? cursorShootPress;

    [NonSerialized] private Texture2D[]? cursorShootAnim;

    /// <summary>The press frames, each a picture of its own for the system cursor.</summary>
    public IReadOnlyList<Texture2D> GetCursorShootAnim() => cursorShootAnim ??= cutFrames();

    private Texture2D[] cutFrames()
    {
        if (cursorShootPress is null)
        {
            return [];
        }
        var source = cursorShootPress.texture;
        var frames = new Texture2D[cursorShootPress.sprites.Count];
        for (var i = 0; i < frames.Length; i++)
        {
            var rect = cursorShootPress.sprites[i].rect;
            var (x0, y0, w, h) = ((int)rect.x, (int)rect.y, (int)rect.width, (int)rect.height);
            var frame = new Texture2D(w, h, $"{source.name}#{i}");
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    frame.SetPixel(x, y, source.GetPixel(x0 + x, y0 + y));
                }
            }
            frame.Apply();
            frames[i] = frame;
        }
        return frames;
    }
}
