/*
 * Pins down the small helpers for names, random positions, rotation and gun place parsing. They
 * are called directly, without the frame fixture; the tests of random positions seed Rand first so
 * that their samples repeat.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.frame;

public sealed class UtilsTests
{
    /// <summary>
    /// No space goes before the first letter, and a lone capital such as the S in RepSFighter
    /// becomes a word of its own.
    /// </summary>
    [Theory]
    [InlineData("PlasmaGun", "Plasma Gun")]
    [InlineData("MiniTurret", "Mini Turret")]
    [InlineData("A", "A")]
    [InlineData("RepSFighter", "Rep S Fighter")]
    [InlineData("", "")]
    public void SplitByCapitalLetter(string origin, string expected) => Assert.Equal(expected, Utils.SplitByCapitalLetter(origin));

    [Fact]
    public void RandPosCoversTheSquareUpToItsCorner()
    {
        Rand.InitState(3);
        var origin = new Vector2(10, -5);
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var i = 0; i < 20_000; i++)
        {
            // The second argument is half the side: 2 around (10, -5) gives x from 8 to 12 and y
            // from -7 to -3.
            var p = Utils.RandPos(origin, 2f);
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, -7f, -3f);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        // A disc would never come near (12, -3); the square does.
        Assert.True(maxX > 11.99f && maxY > -3.01f);
    }

    /// <summary>
    /// a scales x and b scales y after the turn: (1, 0) by 90 degrees is (0, 1), and with a = 2, b
    /// = 3 it becomes (0, 3).
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 1f, 0f, 1f)]
    [InlineData(90f, 2f, 3f, 0f, 3f)]
    [InlineData(180f, 1f, 0.5f, -1f, 0f)]
    public void RotateVecOnAnEllipse(float degrees, float a, float b, float x, float y)
    {
        var r = Utils.RotateVec(new Vector2(1, 0), degrees, a, b);
        Assert.Equal(x, r.X, 4);
        Assert.Equal(y, r.Y, 4);
    }

    [Fact]
    public void RotateVecAboutACentre()
    {
        // The offset from the centre, (1, 0), turns to (0, 1); adding the centre back gives (1,
        // 2).
        var r = Utils.RotateVec(new Vector2(2, 1), 90f, new Vector2(1, 1));
        Assert.Equal(1f, r.X, 4);
        Assert.Equal(2f, r.Y, 4);
    }

    [Fact]
    public void RandPosOnRadiusLiesOnTheCircle()
    {
        Rand.InitState(8);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(3f, Utils.RandPosOnRadius(3f).Length(), 3);
        }
    }

    /// <summary>
    /// Only exact names parse: case matters, and digits are refused although Enum.TryParse would
    /// take them. A failure leaves W1, which is also a valid place, so callers must look at the
    /// returned bool.
    /// </summary>
    [Theory]
    [InlineData("W13", true, GunPlace.W13)]
    [InlineData("Back", true, GunPlace.Back)]
    [InlineData("W21", false, GunPlace.W1)]
    [InlineData("w1", false, GunPlace.W1)]
    [InlineData("4", false, GunPlace.W1)]
    public void GunPlaceParse(string name, bool parses, GunPlace expected)
    {
        Assert.Equal(parses, GunPlaces.TryParse(name, out var place));
        Assert.Equal(expected, place);
    }
}
