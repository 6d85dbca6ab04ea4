/*
 * Checks that the pixel a camera predicts for a world point is the pixel where a marker there is
 * really drawn. The scene is built inside the window's Shoot call, which returns a screenshot, and
 * BrightCentroid finds the marker in it. Prediction and picture are each compared with the same
 * hand-worked position.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests;

[Collection(WindowCollection.Name)]
public sealed class CameraMappingTests(WindowFixture window)
{
    /// <summary>
    /// Off centre by different amounts on each axis, so a swapped or mirrored axis shows.
    /// Orthographic it lands at (800, 424), in perspective at about (795.9, 422.4).
    /// </summary>
    private static readonly Vector3 Marker = new(2.5f, 1f, 0f);

    // Orthographic: 64 px per unit from the centre. Perspective at 10 units: half height 10·tan 30° = 5.7735 units.
    [Theory]
    [InlineData(true, 640f + (2.5f * 64f), 360f + 64f)]
    [InlineData(false, 640f + (2.5f / 5.7735f * 360f), 360f + (1f / 5.7735f * 360f))]
    public void CameraMapsAWorldPointToThePixelItDrawsItAt(bool orthographic, float expectedX, float expectedY)
    {
        Vector3 predicted = default;
        var shot = window.Shoot(() =>
        {
            var camera = TestScene.Camera(orthographic);
            TestScene.Square(Color.white, Marker.xy, 0.25f);
            predicted = camera.WorldToScreenPoint(Marker);
        });
        Assert.Equal(expectedX, predicted.X, 0.5f);
        Assert.Equal(expectedY, predicted.Y, 0.5f);
        Assert.Equal(10f, predicted.Z, 1e-3f);
        var (x, y) = BrightCentroid(shot);
        Assert.Equal(expectedX, x, 1.5f);
        Assert.Equal(expectedY, y, 1.5f);
    }

    /// <summary>
    /// Averages the centres of the pixels with strong red, hence the added half. Row 0 is the
    /// bottom one, which matches the screen points. The count is checked before the division, as an
    /// empty picture has no centroid.
    /// </summary>
    private static (float x, float y) BrightCentroid(Screenshot shot)
    {
        double sumX = 0, sumY = 0;
        var count = 0;
        for (var y = 0; y < shot.height; y++)
        {
            for (var x = 0; x < shot.width; x++)
            {
                if (shot.GetPixel(x, y).r > 0.5f)
                {
                    sumX += x + 0.5;
                    sumY += y + 0.5;
                    count++;
                }
            }
        }
        Assert.True(count > 0, "the marker is on screen");
        return ((float)(sumX / count), (float)(sumY / count));
    }
}
