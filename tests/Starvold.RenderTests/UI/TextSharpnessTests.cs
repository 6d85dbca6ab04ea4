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

    // Characters the text keeps itself must draw exactly as the same string does.
    [Fact]
    public void ANumberAndAPercentDrawAsTheirStringsDo()
    {
        Screenshot Rows(Action<Text, Text> show) => window.Shoot(() =>
        {
            var canvas = UIScene.Canvas(1.5f);
            var number = UIScene.Label("Number", canvas.transform, new Vector2(0, 60), new Vector2(500, 80), "placeholder", 40, TextAnchor.MiddleCenter, Color.white);
            var percent = UIScene.Label("Percent", canvas.transform, new Vector2(0, -60), new Vector2(500, 80), "placeholder", 40, TextAnchor.MiddleRight, Color.white);
            show(number, percent);
        });
        var fromStrings = Rows((number, percent) => (number.text, percent.text) = ("-2147483648", "87.54%"));
        var kept = Rows((number, percent) =>
        {
            number.SetNumber(int.MinValue);
            percent.SetText("87.54%");
        });

        var lit = 0;
        for (var y = 0; y < kept.height; y++)
        {
            for (var x = 0; x < kept.width; x++)
            {
                Assert.Equal(fromStrings.GetPixel(x, y), kept.GetPixel(x, y));
                lit += kept.GetPixel(x, y).r > 0.5f ? 1 : 0;
            }
        }
        Assert.True(lit > 1000, $"only {lit} lit pixels: the rows did not draw");
    }
}
