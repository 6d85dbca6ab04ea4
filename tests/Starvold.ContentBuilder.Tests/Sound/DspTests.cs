/*
 * Tests the signal-processing helpers on small or synthetic input whose right answer is known
 * beforehand. Loop building is checked by exact sums and by noise level, the random source by its
 * repeatability and range, and normalising by its refusal of silence. The oscillator is judged by
 * its spectrum, for which Amplitude measures one frequency at a time.
 */
using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Tests.Sound;

public class DspTests
{
    [Fact]
    public void FoldTailAddsWhatRingsPastTheLoopOntoItsStart()
    {
        float[] rendered = [1, 2, 3, 4, 10, 20];
        // The loop is the first 4 samples; the tail 10, 20 is added to 1, 2 and gives 11, 22.
        Assert.Equal([11f, 22f, 3f, 4f], LoopSeam.FoldTail(rendered, 4));
    }

    /// <summary>
    /// 0 would be an empty loop, and 7 is one more than the 6 samples given.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void FoldTailRefusesALoopOutsideTheAudio(int loop) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LoopSeam.FoldTail(new float[6], loop));

    [Fact]
    public void CrossfadeKeepsTheLevelOfNoiseThroughTheSeam()
    {
        var random = new SynthRandom(1);
        var noise = Enumerable.Range(0, 60000).Select(_ => random.Bipolar()).ToArray();
        // The 60000 samples leave 20000 beyond the loop, the same length as the stretch measured
        // as the seam. A straight-line fade between unrelated noise would average about 0.82 of
        // the normal level there, since the mean of t² + (1 - t)² is 2/3, and would fail the 0.95
        // limit.
        var loop = LoopSeam.Crossfade(noise, 40000);
        var seamLevel = Signal.Rms(loop.AsSpan(0, 20000));
        var restLevel = Signal.Rms(loop.AsSpan(20000));
        Assert.InRange(seamLevel / restLevel, 0.95, 1.05);
    }

    [Fact]
    public void SameSeedGivesSameStreamInRange()
    {
        var a = new SynthRandom(42);
        var b = new SynthRandom(42);
        var c = new SynthRandom(43);
        var first = Enumerable.Range(0, 1000).Select(_ => a.NextDouble()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => b.NextDouble()));
        Assert.NotEqual(first, Enumerable.Range(0, 1000).Select(_ => c.NextDouble()));
        // InRange includes its upper limit, so a number just below 1 is used to refuse 1 itself.
        Assert.All(first, x => Assert.InRange(x, 0, 0.999999999));
        Assert.InRange(first.Average(), 0.47, 0.53);
    }

    [Fact]
    public void NormalisingSilenceIsRefused()
    {
        // Silence has a peak of zero, so no gain could raise it to a target.
        var error = Assert.Throws<InvalidOperationException>(() => Signal.NormalisePeak(new float[10], -1));
        Assert.Contains("silent", error.Message);
    }

    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void BandLimitedOscillatorKeepsAliasesFaint(Waveform waveform)
    {
        // 3 kHz at 22.05 kHz: the 7th harmonic (21 kHz) would fold down to 1050 Hz and the 6th to 4050 Hz.
        var oscillator = new Oscillator(waveform, 22050);
        // One second of samples, as Amplitude requires. In a plain saw the 6th and 7th harmonics
        // have 1/6 and 1/7 of the fundamental's strength, far above the 3% allowed. An ideal
        // square has only odd harmonics, so the 4050 Hz check matters for the saw.
        var tone = Enumerable.Range(0, 22050).Select(_ => oscillator.Next(3000)).ToArray();
        var fundamental = Amplitude(tone, 3000);
        Assert.True(Amplitude(tone, 1050) < 0.03 * fundamental, $"{Amplitude(tone, 1050) / fundamental:F3}");
        Assert.True(Amplitude(tone, 4050) < 0.03 * fundamental, $"{Amplitude(tone, 4050) / fundamental:F3}");
    }

    // One DFT bin (one second of audio, so every whole hertz is a bin).
    private static double Amplitude(float[] samples, double hz)
    {
        double re = 0, im = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            // Dividing by the sample count is right only when that count equals the sample rate;
            // otherwise hz would not mean hertz.
            var angle = 2 * Math.PI * hz * i / samples.Length;
            re += samples[i] * Math.Cos(angle);
            im += samples[i] * Math.Sin(angle);
        }
        // The factor 2 / length scales a sine of amplitude 1 to a result of 1.
        return Math.Sqrt(re * re + im * im) * 2 / samples.Length;
    }
}
