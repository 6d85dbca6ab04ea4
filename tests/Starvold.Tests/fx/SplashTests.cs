using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.fx;

public sealed class SplashTests : FrameFixture
{
    /// <summary>Summed frame times overshoot the shrink's end by a rounding error at these rates; the splash must still vanish.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(30)]
    public void ANewSplashShrinksAwayCompletelyBeforeItsFirstFlip(int fps)
    {
        using var paced = new GameHost(frameTime: 1f / fps);
        var go = new GameObject("Splash");
        go.AddComponent<SpriteRenderer>();
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        var splash = go.AddComponent<Splash>();
        splash.flipTime = 0.5f;

        paced.StepSeconds(0.2f);

        Assert.Equal(0f, go.transform.localScale.X, 4);
    }
}
