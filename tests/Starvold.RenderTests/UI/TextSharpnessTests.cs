using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.UI;

[Collection(WindowCollection.Name)]
public sealed class TextSharpnessTests(WindowFixture window)
{
    // A row through the middle of the stems of "IIII": a sharp rasteriser leaves at most one partly
    // covered pixel on each side of a stem; a face drawn scaled up smears each edge over two or more.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void TextIsSharpAtEveryScaleFactor(float scaleFactor)
    {
        var shot = window.Shoot(() =>
        {
            var canvas = UIScene.Canvas(scaleFactor);
            UIScene.Label("Stems", canvas.transform, Vector2.Zero, new Vector2(400, 100), "IIII", 40, TextAnchor.MiddleCenter, Color.white);
        });

        var stems = 0;
        var partial = 0;
        var inStem = false;
        for (var x = 440; x < 840; x++)
        {
            var v = shot.GetPixel(x, 360).r;
            if (v > 0.1f && v < 0.9f)
            {
                partial++;
            }
            var bright = v >= 0.5f;
            stems += bright && !inStem ? 1 : 0;
            inStem = bright;
        }

        Assert.Equal(4, stems);
        Assert.True(partial <= 2 * stems, $"{partial} partly covered pixels across {stems} stems");
    }
}
