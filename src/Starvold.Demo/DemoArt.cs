using System.Numerics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>Shapes painted into textures by code, so the demo and the benchmark need no content bundle.</summary>
internal static class DemoArt
{
    /// <summary>An arrowhead hull pointing up (+y), shaded from nose to tail.</summary>
    public static Texture2D Ship(Color hull, Color trim, int size = 64)
    {
        var texture = new Texture2D(size, size, "demo ship");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = (y + 0.5f) / size;
                // Wide at the tail, a point at the nose, with a notch cut out of the tail.
                var halfWidth = (1f - v) * 0.9f;
                var inside = MathF.Abs(u) < halfWidth && v > 0.08f + (MathF.Abs(u) * 0.25f);
                var edge = inside && MathF.Abs(u) > halfWidth - 0.12f;
                texture.SetPixel(x, y, !inside ? Color.clear : edge ? trim : Color.Lerp(hull, Color.white, v * 0.4f));
            }
        }
        return texture;
    }

    /// <summary>A shaded disc lit from the top left.</summary>
    public static Texture2D Planet(Color surface, int size = 128)
    {
        var texture = new Texture2D(size, size, "demo planet");
        var light = Vector2.Normalize(new Vector2(-1f, 1f));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(((x + 0.5f) / size * 2f) - 1f, ((y + 0.5f) / size * 2f) - 1f);
                var d = p.Length();
                var shade = 0.35f + (0.65f * Mathf.Clamp01(0.5f + Vector2.Dot(p, light)));
                var alpha = Mathf.Clamp01((1f - d) * size * 0.5f);
                texture.SetPixel(x, y, (surface * shade).WithAlpha(alpha));
            }
        }
        return texture;
    }

    /// <summary>A framed panel whose frame is <paramref name="border"/> pixels wide: the nine-slice test piece.</summary>
    public static Texture2D Panel(Color fill, Color frame, int size = 32, int border = 8)
    {
        var texture = new Texture2D(size, size, "demo panel");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inFrame = x < border || y < border || x >= size - border || y >= size - border;
                texture.SetPixel(x, y, inFrame ? frame : fill);
            }
        }
        return texture;
    }

    /// <summary>Scattered stars on black, meant to tile.</summary>
    public static Texture2D Stars(int size = 256, int count = 120)
    {
        var texture = Texture2D.Solid(new Color(0.02f, 0.02f, 0.06f), "demo stars", size, size);
        for (var i = 0; i < count; i++)
        {
            var brightness = Rand.Range(0.3f, 1f);
            texture.SetPixel(Rand.Range(0, size), Rand.Range(0, size), new Color(brightness, brightness, MathF.Min(1f, brightness + 0.15f)));
        }
        texture.wrapMode = TextureWrapMode.Repeat;
        return texture;
    }
}
