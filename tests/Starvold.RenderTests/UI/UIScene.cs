using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.UI;

/// <summary>Building blocks for UI render tests: an overlay canvas, elements, and a rounded panel sprite made in code.</summary>
internal static class UIScene
{
    public static Canvas Canvas(float scaleFactor = 1f)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.scaleFactor = scaleFactor;
        return canvas;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size) => RectTransform.Create(name, parent, position, size);

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Element(name, parent, position, size).gameObject.AddComponent<Image>();
        image.sprite = sprite ?? RoundedSprite;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize, TextAnchor alignment, Color color)
    {
        var label = Element(name, parent, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A white 32×32 rounded square (radius 8) whose 10-pixel border keeps the corners when sliced.</summary>
    public static Sprite RoundedSprite { get; } = Rounded(radius: 8f, border: 10f);

    /// <summary>A white disc: sliced smaller than 32 pixels its borders shrink together, so it stays round.</summary>
    public static Sprite CircleSprite { get; } = Rounded(radius: 16f, border: 16f);

    /// <summary>An anti-aliased white rounded square, 32 pixels a side.</summary>
    private static Sprite Rounded(float radius, float border)
    {
        const int size = 32;
        var texture = new Texture2D(size, size, $"rounded {radius}");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var distance = new Vector2(x + 0.5f - cx, y + 0.5f - cy).Length();
                texture.SetPixel(x, y, Color.white.WithAlpha(Math.Clamp(radius - distance + 0.5f, 0f, 1f)));
            }
        }
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border));
    }
}
