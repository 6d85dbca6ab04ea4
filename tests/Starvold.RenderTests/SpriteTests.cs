/*
 * Checks how sprites reach the screen: mirrored by the flip flags, sliced to a larger size, and
 * replaced by a checker when the texture cannot be decoded. The tests build their textures in code
 * or from a few bytes, shoot the scene and read pixels back. Expected positions follow from the
 * test camera's 64 pixels per unit and a screen centre at (640, 360), so changing either breaks
 * the fixed coordinates here.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests;

[Collection(WindowCollection.Name)]
public sealed class SpriteTests(WindowFixture window)
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void FlippingMirrorsTheSpriteAboutItsPivot(bool flipX, bool flipY)
    {
        var shot = window.Shoot(() =>
        {
            TestScene.OrthoCamera();
            var go = new GameObject("Quarters");
            var renderer = go.AddComponent<SpriteRenderer>();
            // Four texture pixels at 2 per unit make a sprite 2 units wide, so the quarters are 1
            // unit wide with centres at ±0.5, where the samples are taken.
            renderer.sprite = Sprite.Create(Quarters(), 2f);
            renderer.flipX = flipX;
            renderer.flipY = flipY;
        });
        // Unflipped: red bottom left, green bottom right, blue top left, white top right.
        var left = flipX ? 0.5f : -0.5f;
        // A flip moves red to the opposite side, and the other three samples follow by negating
        // the same two values. With flipX alone red is expected at (0.5, -0.5) and green at (-0.5,
        // -0.5).
        var down = flipY ? 0.5f : -0.5f;
        TestScene.AssertColor(Color.red, TestScene.At(shot, left, down));
        TestScene.AssertColor(Color.green, TestScene.At(shot, -left, down));
        TestScene.AssertColor(Color.blue, TestScene.At(shot, left, -down));
        TestScene.AssertColor(Color.white, TestScene.At(shot, -left, -down));
    }

    [Fact]
    public void SlicedSpriteAtTwiceItsSizeKeepsItsCorners()
    {
        var frame = new Color(1f, 0.5f, 0f);
        var fill = new Color(0f, 0.4f, 1f);
        var shot = window.Shoot(() =>
        {
            TestScene.OrthoCamera();
            var texture = Texture2D.Solid(fill, "panel", 32, 32);
            for (var i = 0; i < 32; i++)
            {
                for (var j = 0; j < 32; j++)
                {
                    // Paints an 8-pixel frame, the same width as the border given to Sprite.Create
                    // below. The two must match for the colour change to fall on the slice line.
                    if (i < 8 || j < 8 || i >= 24 || j >= 24)
                    {
                        texture.SetPixel(i, j, frame);
                    }
                }
            }
            texture.filterMode = FilterMode.Point;
            // 32 texture pixels per unit: natively 1 unit (64 screen pixels) with a 16-pixel frame.
            var go = new GameObject("Panel");
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = Sprite.Create(texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f, new Vector4(8, 8, 8, 8));
            renderer.drawMode = SpriteDrawMode.Sliced;
            renderer.size = new Vector2(2f, 2f);
        });
        // Drawn 128 pixels wide from x = 576: the frame stays 16 pixels (a stretched sprite's would be 32).
        const int left = 640 - 64;
        const int bottom = 360 - 64;
        TestScene.AssertColor(frame, shot.GetPixel(left + 4, bottom + 4));
        TestScene.AssertColor(frame, shot.GetPixel(left + 12, 360));
        // 20 pixels in is past a 16-pixel frame but still inside a stretched 32-pixel one, so this
        // sample tells slicing from stretching.
        TestScene.AssertColor(fill, shot.GetPixel(left + 20, 360));
        TestScene.AssertColor(fill, shot.GetPixel(left + 20, bottom + 20));
        TestScene.AssertColor(frame, shot.GetPixel(left + 128 - 4, bottom + 128 - 4));
        TestScene.AssertColor(fill, shot.GetPixel(left + 128 - 20, bottom + 128 - 20));
        TestScene.AssertColor(Color.black, shot.GetPixel(left - 4, 360));
    }

    [Fact]
    public void UndecodableTextureIsLoggedAndDrawnAsAChecker()
    {
        // Capturing starts before the shot, because the message is logged while the scene is built
        // or drawn.
        using var log = Log.Capture();
        var shot = window.Shoot(() =>
        {
            TestScene.OrthoCamera();
            var go = new GameObject("Broken");
            var renderer = go.AddComponent<SpriteRenderer>();
            // The data starts like a PNG but is far too short to hold a picture.
            renderer.sprite = Sprite.FromPng([0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5], null, "assets/art/broken.png");
            go.transform.localScale = new Vector3(5f, 5f, 1f);
        });
        Assert.True(log.Contains("assets/art/broken.png"), "the log names the broken texture");
        var magenta = 0;
        var black = 0;
        // Steps of 4 over 240×240 pixels give 60 × 60 = 3600 samples around the screen centre.
        for (var y = 240; y < 480; y += 4)
        {
            for (var x = 520; x < 760; x += 4)
            {
                var c = shot.GetPixel(x, y);
                magenta += c.r > 0.9f && c.g < 0.1f && c.b > 0.9f ? 1 : 0;
                black += c.r < 0.1f && c.g < 0.1f && c.b < 0.1f ? 1 : 0;
            }
        }
        // An even checker gives about 1800 of each colour, and the wide range leaves room for
        // squares cut by the sampled area. The background is black too, so the magenta count is
        // what proves that something was drawn.
        Assert.InRange(magenta, 1000, 2600);
        Assert.InRange(black, 1000, 2600);
    }

    /// <summary>Four 2×2 quarters: red bottom left, green bottom right, blue top left, white top right.</summary>
    private static Texture2D Quarters()
    {
        var texture = new Texture2D(4, 4, "quarters") { filterMode = FilterMode.Point };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Row 0 is the bottom row, so y < 2 picks the lower half. Pixel (3, 0) gives
                // (false, true) and becomes green.
                texture.SetPixel(x, y, (x < 2, y < 2) switch
                {
                    (true, true) => Color.red,
                    (false, true) => Color.green,
                    (true, false) => Color.blue,
                    _ => Color.white,
                });
            }
        }
        return texture;
    }
}
