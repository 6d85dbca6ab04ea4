/*
 * Checks the arithmetic that places and sizes bodies on the star map. OrbitPoint is compared with
 * fixed points, then walked round a full turn to bound a moon's distance from its planet, and
 * DepthScale is checked in front of and behind depth zero. The calls are static, so no scene is
 * loaded.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.starmap;

public sealed class MenuSatelliteTests
{
    /// <summary>
    /// Columns are angle in degrees, radius, centre (null for the origin) and expected point. At 90
    /// degrees and radius 0.5 about (4, 1, 0.3), y gains 0.5 and z gains 0.4 of that, giving (4,
    /// 1.5, 0.5).
    /// </summary>
    public static TheoryData<float, float, float[]?, float[]> Orbits => new()
    {
        // Round the sun: an ellipse three times wider than high; further back (up) is deeper.
        { 0f, 2f, null, [6f, 0f, 0f] },
        { 90f, 2f, null, [0f, 2f, 0.8f] },
        { 180f, 2f, null, [-6f, 0f, 0f] },
        { 270f, 2f, null, [0f, -2f, -0.8f] },
        // Round a planet: the same ellipse about the planet, at the planet's depth.
        { 0f, 0.5f, [4f, 1f, 0.3f], [5.5f, 1f, 0.3f] },
        { 90f, 0.5f, [4f, 1f, 0.3f], [4f, 1.5f, 0.5f] },
        { 270f, 0.5f, [-3f, -2f, -0.6f], [-3f, -2.5f, -0.8f] },
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void ABodyStandsOnItsEllipseAtItsDepth(float angle, float radius, float[]? center, float[] expected)
    {
        var point = MenuSatellite.OrbitPoint(angle, radius, center is null ? null : new Vector3(center[0], center[1], center[2]));
        Assert.Equal(expected[0], point.X, 4);
        Assert.Equal(expected[1], point.Y, 4);
        Assert.Equal(expected[2], point.Z, 4);
    }

    [Fact]
    public void AMoonNeverStraysFurtherFromItsPlanetThanItsOrbitAcross()
    {
        var planet = new Vector3(7f, -2f, 0.4f);
        for (var angle = 0f; angle < 360f; angle += 7.5f)
        {
            var moon = MenuSatellite.OrbitPoint(angle, 0.3f, planet);
            // The distance touches these bounds at 0 and 90 degrees, so each is widened by 1e-4
            // for float rounding.
            Assert.InRange(Vector2.Distance(moon.xy, planet.xy), (0.3f * MenuSatellite.elipseB) - 1e-4f, (0.3f * MenuSatellite.elipseA) + 1e-4f);
        }
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(1f, 0.2f)]
    [InlineData(-1f, 0.6f)]
    public void FurtherBackIsSmaller(float depth, float scale) => Assert.Equal(scale, MenuSatellite.DepthScale(0.4f, depth), 5);
}
