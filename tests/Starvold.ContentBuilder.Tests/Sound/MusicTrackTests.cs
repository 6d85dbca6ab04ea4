/*
 * Checks each music track the catalogue lists for format, length, level, a smooth loop and
 * unbroken sound. The paths come from SoundCatalogue, so a new track is tested without a change
 * here. RenderedSounds hands out one cached WavFile per path, shared between tests, so the sample
 * arrays must not be modified.
 */
using Starvold.ContentBuilder.Sound;
using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Tests.Sound;

public class MusicTrackTests
{
    public static TheoryData<string> Tracks => [.. SoundCatalogue.MusicPaths];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsLongStereoAndUnclipped(string path)
    {
        var wav = RenderedSounds.Wav(path);
        Assert.Equal((2, 22050), (wav.Channels, wav.SampleRate));
        Assert.True(wav.Seconds >= 90, $"{wav.Seconds:F1} s");
        Assert.All(wav.ChannelSamples, channel =>
        {
            // The lower limit catches a track that is too quiet, the upper one keeps headroom
            // below full scale. It runs per channel, so one silent side fails.
            Assert.InRange(Signal.Peak(channel), 0.5, Signal.DecibelsToGain(-0.5));
            Assert.InRange(Signal.Rms(channel), Signal.DecibelsToGain(-24), 1);
        });
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackLoopsWithoutAClick(string path)
    {
        Assert.All(RenderedSounds.Wav(path).ChannelSamples, channel =>
            Assert.True(Seam.IsSmooth(channel), $"step ×{Seam.StepRatio(channel):F2}, slope ×{Seam.SlopeRatio(channel):F2}"));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackKeepsPlayingThroughout(string path)
    {
        // No stretch of ten seconds falls silent: a loop that went quiet would sound like the music had stopped.
        var left = RenderedSounds.Wav(path).ChannelSamples[0];
        // Ten seconds in samples, at the rate that TrackIsLongStereoAndUnclipped requires.
        var window = 10 * 22050;
        // Windows do not overlap and only full ones are measured: a 95 s track gives nine, and its
        // last 5 s are not measured.
        for (var start = 0; start + window <= left.Length; start += window)
            Assert.True(Signal.Rms(left.AsSpan(start, window)) > Signal.DecibelsToGain(-36), $"quiet at {start / 22050} s");
    }
}
