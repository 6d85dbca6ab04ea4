/*
 * Checks that screen and world conversions undo each other in both projections, and how the main
 * camera is chosen. It needs no window, as the conversions are compared as numbers.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.Headless;

public sealed class CameraConversionTests
{
    [Theory]
    [InlineData(true, 3f, -2f, 0f)]
    [InlineData(false, 3f, -2f, 0f)]
    [InlineData(false, -7f, 4f, 5f)]
    [InlineData(true, 0f, 0f, 2f)]
    public void ScreenAndWorldPointsConvertBothWays(bool orthographic, float x, float y, float z)
    {
        using var host = new GameHost();
        var camera = TestScene.Camera(orthographic);
        // Moved off the axis, so that the camera's own position has to enter the conversion. At z
        // = -10 the depth of a point is its z plus 10, for example 15 for z = 5.
        camera.transform.position = new Vector3(1f, 2f, -10f);
        var world = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(z + 10f, screen.Z, 1e-3f);
        // The depth in screen.Z goes back in with the pixel, as a pixel alone fits a whole line of
        // points. The ray below covers that other case and finds the point by meeting its plane.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        var ray = camera.ScreenPointToRay(screen);
        Assert.True(ray.IntersectPlaneZ(z, out var hit));
        Assert.True(Vector3.Distance(world, hit) < 1e-3f, $"the ray meets z = {z} at {hit}, not {world}");
    }

    [Fact]
    public void MainCameraIsTheEnabledOneTaggedMainCamera()
    {
        using var host = new GameHost();
        // An enabled camera without the tag, created first: it must neither win over the tagged
        // one nor stand in once that is disabled.
        new GameObject("Other").AddComponent<Camera>();
        var main = TestScene.Camera(orthographic: true);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
    }
}
