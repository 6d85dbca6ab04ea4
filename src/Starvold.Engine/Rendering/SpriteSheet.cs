using System.Numerics;

namespace Starvold.Engine;

/// <summary>The sprites cut from one texture: one for a still image, one per frame for a flip-book.</summary>
public sealed class SpriteSheet
{
    private SpriteSheet(Texture2D texture, Sprite[] sprites, float framesPerSecond)
    {
        this.texture = texture;
        this.sprites = sprites;
        this.framesPerSecond = framesPerSecond;
    }

    public Texture2D texture { get; }

    public IReadOnlyList<Sprite> sprites { get; }

    /// <summary>The flip-book's playback rate; 0 for a still image.</summary>
    public float framesPerSecond { get; }

    /// <summary>
    /// Builds the sprites from PNG bytes and the content builder's sidecar (see <see cref="SpriteMeta"/>).
    /// A missing or broken image gives the placeholder; a broken sidecar field logs and keeps its default.
    /// </summary>
    public static SpriteSheet FromPng(byte[]? png, string? metaJson, string name) => FromTexture(Texture2D.FromPng(png, name), SpriteMeta.Parse(metaJson, name), name);

    /// <summary>The sprites of a texture made from a PNG, cut by its sidecar as <see cref="FromPng"/> does.</summary>
    internal static SpriteSheet FromTexture(Texture2D texture, SpriteMeta meta, string name)
    {
        texture.wrapMode = meta.wrapMode;
        // A checker cut into frames would only hide how broken it is: show it whole.
        var frames = texture.isPlaceholder ? null : meta.frames;
        var (columns, rows, count) = frames is { } grid ? (grid.columns, grid.rows, grid.count) : (1, 1, 1);
        var frameWidth = texture.width / columns;
        var frameHeight = texture.height / rows;
        if (frameWidth * columns != texture.width || frameHeight * rows != texture.height)
        {
            Log.Warning($"Sprite {name}: {texture.width}×{texture.height} does not split evenly into {columns}×{rows} frames");
        }
        var sprites = new Sprite[count];
        for (var i = 0; i < sprites.Length; i++)
        {
            var column = i % columns;
            var rowFromTop = i / columns;
            var rect = new Rect(column * frameWidth, texture.height - ((rowFromTop + 1) * frameHeight), frameWidth, frameHeight);
            var spriteName = sprites.Length == 1 ? name : $"{name}_{i}";
            sprites[i] = Sprite.Create(texture, rect, meta.pivot, meta.pixelsPerUnit, meta.border, spriteName, meta.offset);
        }
        return new SpriteSheet(texture, sprites, sprites.Length > 1 ? frames!.fps : 0f);
    }

    /// <summary>A single sprite over the whole texture, centred.</summary>
    public static SpriteSheet Single(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, [Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit)], 0f);
}
