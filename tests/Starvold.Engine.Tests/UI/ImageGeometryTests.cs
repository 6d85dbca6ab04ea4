/*
 * Measures the geometry that `UIRenderer` emits for images: filled, sliced, natively sized and
 * masked. Most tests add an image at the centre of the 1280 x 720 screen, draw into a fresh
 * `DrawList` and look at the vertices. `Drawn` reduces those to an area and a centroid, with
 * `Triangle` adding up the parts, so fill tests need not know how a shape is split into quads.
 * Because the whole UI is drawn, a scene must hold no other visible element when its area is
 * measured.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.625f)]
    [InlineData(FillMethod.Radial360, 3, 0.875f)]
    [InlineData(FillMethod.Radial360, 1, 1f)]
    // Radial fills sweep an angle, so their area share matches the amount at each eighth of a turn.
    public void FilledImageCoversItsShare(FillMethod method, int origin, float amount)
    {
        using var ui = new UIFixture();
        var image = AddImage(ui, new Vector2(200, 100));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var (area, _) = Drawn();

        // The 200 x 100 rectangle is not square on purpose of the check: 0.625 must give 12500
        // square pixels, which holds when an eighth of a turn ends at a corner. A true 45 degree
        // ray would cut off a different area.
        Assert.Equal(amount * 200 * 100, area, 1);
    }

    [Theory]
    [InlineData(true, -1, -1)]
    [InlineData(false, 1, -1)]
    public void QuarterRadialFillSweepsFromTheBottomInItsDirection(bool clockwise, int sideX, int sideY)
    {
        using var ui = new UIFixture();
        var image = AddImage(ui, new Vector2(100, 100));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillClockwise = clockwise;
        image.fillAmount = 0.25f;

        var (_, centroid) = Drawn();

        // The origin is left at its default, which the expected signs place at the bottom. Y grows
        // upwards, so a clockwise quarter lies to the lower left of (640, 360) and a
        // counter-clockwise one to the lower right.
        Assert.Equal(sideX, Math.Sign(centroid.X - 640));
        Assert.Equal(sideY, Math.Sign(centroid.Y - 360));
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAtNativeSize()
    {
        using var ui = new UIFixture();
        var image = AddImage(ui, new Vector2(200, 100));
        image.sprite = Sprite.Create(Texture2D.Solid(Color.white, "panel", 32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 10));
        image.type = ImageType.Sliced;

        var list = new DrawList();
        UIRenderer.Draw(list);
        var vertices = list.Vertices;

        // Four borders of 10 pixels cut the sprite into a 3 x 3 grid of quads with four vertices
        // each.
        Assert.Equal(9 * 4, vertices.Length);
        // The image spans 540 to 740 by 310 to 410. The first quad is the bottom-left corner, and
        // its vertex 2 lies diagonally opposite vertex 0, 10 pixels in on both axes, so the border
        // is not stretched with the image.
        Assert.Equal(new Vector3(540, 310, 0), vertices[0].position);
        Assert.Equal(new Vector3(550, 320, 0), vertices[2].position);
        Assert.Equal(image.sprite.uvMin.X + (10f / 32f), vertices[2].uv.X, 4);
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritesPixels()
    {
        using var ui = new UIFixture();
        var image = AddImage(ui, new Vector2(10, 10));
        image.sprite = Sprite.Create(Texture2D.Solid(Color.white, "icon", 64, 48), 100f);

        image.SetNativeSize();

        Assert.Equal(new Vector2(64, 48), image.rectTransform.rect.size);
    }

    [Fact]
    public void MaskClipsChildQuadsAndTheirTextureCoordinates()
    {
        using var ui = new UIFixture();
        var mask = UIFixture.Element("Viewport", ui.canvasObject.transform, Vector2.Zero, new Vector2(100, 100));
        mask.gameObject.AddComponent<RectMask2D>();
        // The child spans x 590 to 790 while the viewport ends at 690, so its right half is cut
        // away.
        UIFixture.Element("Wide", mask.transform, new Vector2(50, 0), new Vector2(200, 100)).gameObject.AddComponent<Image>();

        var (area, _) = Drawn();
        var list = new DrawList();
        UIRenderer.Draw(list);
        var rightmostUv = 0f;
        foreach (var v in list.Vertices)
        {
            rightmostUv = MathF.Max(rightmostUv, v.uv.X);
        }

        Assert.Equal(100 * 100, area, 1);
        // Half the width remains, so U must end at 0.5. If only the positions were clipped, U
        // would still reach 1 and the picture would be squeezed into the visible half.
        Assert.Equal(0.5f, rightmostUv, 4);
    }

    private static Image AddImage(UIFixture ui, Vector2 size) =>
        UIFixture.Element("Image", ui.canvasObject.transform, Vector2.Zero, size).gameObject.AddComponent<Image>();

    /// <summary>The drawn area (each quad as two triangles) and its centroid, in screen pixels.</summary>
    private static (float area, Vector2 centroid) Drawn()
    {
        var list = new DrawList();
        UIRenderer.Draw(list);
        var vertices = list.Vertices;
        var area = 0f;
        var weighted = Vector2.Zero;
        // Vertices come in groups of four, one group per quad, split along the diagonal from
        // vertex 0 to vertex 2. Overlapping quads count twice in the area.
        for (var i = 0; i < vertices.Length; i += 4)
        {
            Triangle(vertices[i].position.xy, vertices[i + 1].position.xy, vertices[i + 2].position.xy, ref area, ref weighted);
            Triangle(vertices[i].position.xy, vertices[i + 2].position.xy, vertices[i + 3].position.xy, ref area, ref weighted);
        }
        // With nothing drawn the area is zero, and the check avoids dividing by it.
        return (area, area > 0 ? weighted / area : Vector2.Zero);
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, ref float area, ref Vector2 weighted)
    {
        // Half the absolute cross product of two edges, so the winding order does not matter. For
        // (0, 0), (10, 0), (0, 10) this gives 50.
        var part = MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        area += part;
        // The triangle's centroid is weighted by its area; `Drawn` divides the sum by the total
        // area to get the centroid of the whole shape.
        weighted += (a + b + c) / 3f * part;
    }
}
