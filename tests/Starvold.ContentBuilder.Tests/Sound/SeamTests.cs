/*
 * Tests the loop-seam measure itself on sines whose wrap is known to be smooth or broken, since
 * the sound tests rely on its verdict.
 */
namespace Starvold.ContentBuilder.Tests.Sound;

public class SeamTests
{
    private static float[] Sine(double cycles, int length) =>
        Enumerable.Range(0, length).Select(i => (float)Math.Sin(2 * Math.PI * cycles * i / length)).ToArray();

    /// <summary>
    /// 40.1 cycles fail by the step, about 8.5 times the usual one. 40.5 cycles end near zero with
    /// an ordinary step, and only the reversed slope gives them away.
    /// </summary>
    [Theory]
    [InlineData(40.0, true)]
    [InlineData(40.5, false)]
    [InlineData(40.1, false)]
    public void OnlyWholeCyclesWrapSmoothly(double cycles, bool smooth) =>
        Assert.Equal(smooth, Seam.IsSmooth(Sine(cycles, 4000)));

    [Fact]
    public void AKinkWithoutAStepIsCaught()
    {
        // Half a triangle: the ends meet at zero but the slope flips at the seam.
        var ramp = Enumerable.Range(0, 4000).Select(i => (float)(Math.Sin(Math.PI * i / 4000))).ToArray();
        // The step is about as large as any inside, so only SlopeRatio can reject this wave.
        Assert.True(Seam.StepRatio(ramp) < 4);
        Assert.False(Seam.IsSmooth(ramp));
    }
}
