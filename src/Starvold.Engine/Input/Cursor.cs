using System.Numerics;

namespace Starvold.Engine;

/// <summary>The mouse pointer: hidden, the system arrow, or an image of the game's drawn over everything.</summary>
public static class Cursor
{
    public static bool visible { get; set; } = true;

    /// <summary>The custom pointer image, or null for the system arrow.</summary>
    public static Texture2D? image { get; private set; }

    /// <summary>The pixel of the image that points, from its top-left corner.</summary>
    public static Vector2 hotspot { get; private set; }

    /// <summary>True when the system pointer should be hidden (a custom image or no pointer at all).</summary>
    internal static bool hidesSystemCursor => !visible || image is not null;

    /// <summary>Sets the pointer image (null restores the system arrow); the hotspot counts from the image's top left.</summary>
    public static void SetCursor(Texture2D? texture, Vector2 hotspotFromTopLeft)
    {
        image = texture;
        hotspot = hotspotFromTopLeft;
    }

    internal static void Reset()
    {
        visible = true;
        SetCursor(null, Vector2.Zero);
    }

    internal static void Draw(DrawList overlay)
    {
        if (!visible || image is not { } texture)
        {
            return;
        }
        var mouse = Input.mousePosition;
        var left = mouse.X - hotspot.X;
        var top = mouse.Y + hotspot.Y;
        overlay.AddRect(texture, BlendMode.Alpha, new Rect(left, top - texture.height, texture.width, texture.height), new Rect(0f, 0f, 1f, 1f), Color.white);
    }
}
