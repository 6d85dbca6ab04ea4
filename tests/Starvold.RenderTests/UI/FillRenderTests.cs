/*
 * Draws a 200×200 image filled radially to 0.25 and counts its lit pixels, checking both how much
 * is covered and where.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.UI;

[Collection(WindowCollection.Name)]
public sealed class FillRenderTests(WindowFixture window)
{
    [Fact]
    public void RadialFillAtAQuarterCoversOneQuarter()
    {
        var shot = window.Shoot(() =>
        {
            var canvas = UIScene.Canvas();
            var image = UIScene.Element("Cooldown", canvas.transform, Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Image>();
            image.type = ImageType.Filled;
            image.fillMethod = FillMethod.Radial360;
            image.fillAmount = 0.25f;
        });

        var lit = 0;
        var litBottomLeft = 0;
        // The loops cover exactly the image's square, centred on (640, 360).
        for (var y = 260; y < 460; y++)
        {
            for (var x = 540; x < 740; x++)
            {
                if (shot.GetPixel(x, y).r > 0.5f)
                {
                    lit++;
                    litBottomLeft += x < 640 && y < 360 ? 1 : 0;
                }
            }
        }

        // A quarter of the 40000 pixels is 10000; the range accepts 9800 to 10200 for the edges.
        Assert.InRange(lit / 40000f, 0.245f, 0.255f);
        // Equal counts mean that no lit pixel lies outside the bottom left quarter.
        Assert.Equal(lit, litBottomLeft);
    }
}
