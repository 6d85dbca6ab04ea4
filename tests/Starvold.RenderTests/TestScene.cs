using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests;

/// <summary>Small scene pieces: a camera where one world unit is 64 pixels, and flat-coloured sprites.</summary>
internal static class TestScene
{
    public const float PixelsPerUnit = 64f;

    /// <summary>The layers the test scenes sort into, bottom to top; the engine itself knows only "Default".</summary>
    public static void DeclareLayers() => SortingLayer.Declare("Background", SortingLayer.DefaultName, "Ships", "Effects", "Top");

    /// <summary>An orthographic camera at z = −10 showing 720 / 64 world units top to bottom, on black.</summary>
    public static Camera OrthoCamera() => Camera(orthographic: true);

    public static Camera Camera(bool orthographic, float zoom = 10f)
    {
        var go = new GameObject("Camera") { tag = Tags.MainCamera };
        go.transform.position = new Vector3(0f, 0f, -zoom);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 720f / 2f / PixelsPerUnit;
        camera.backgroundColor = Color.black;
        return camera;
    }

    /// <summary>A square sprite of one colour, <paramref name="size"/> world units wide, centred on its position.</summary>
    public static SpriteRenderer Square(Color color, Vector2 position, float size = 1f, string layer = "Default", int order = 0)
    {
        var go = new GameObject($"Square {color.ToHtml()}");
        go.transform.position = new Vector3(position, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        var texture = Texture2D.Solid(color, "square", 4, 4);
        texture.filterMode = FilterMode.Point;
        renderer.sprite = Sprite.Create(texture, 4f / size);
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>The screen pixel at a world point under the orthographic test camera.</summary>
    public static Color At(Screenshot shot, float worldX, float worldY) =>
        shot.GetPixel((int)((shot.width / 2f) + (worldX * PixelsPerUnit)), (int)((shot.height / 2f) + (worldY * PixelsPerUnit)));

    public static void AssertColor(Color expected, Color actual, float tolerance = 0.06f)
    {
        var close = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance && MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(close, $"expected {expected.ToHtml()} but the pixel is {actual.ToHtml()}");
    }
}
