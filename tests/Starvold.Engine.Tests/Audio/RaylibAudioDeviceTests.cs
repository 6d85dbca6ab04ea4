/*
 * Exercises Ogg decoding with a really encoded file, then the Raylib device through a full cycle
 * of open, play, pause, stop and dispose. The device test accepts both outcomes of Open, so its
 * assertions are tied to isSilent.
 */
namespace Starvold.Engine.Tests.Audio;

public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void ARealVorbisFileGivesItsLengthWithoutADevice()
    {
        var clip = AudioClip.FromOgg(EncodedOgg.QuarterSecondTone, "tone.ogg");
        // 2000 samples at 8000 Hz make the 0.25 s checked below.
        Assert.Equal((8000, 1, 2000L), (clip.frequency, clip.channels, clip.samples));
        Assert.Equal(0.25f, clip.length, 4);
    }

    // Runs on whatever this machine has: a real device plays (and overlaps) the clips,
    // no device gives one log line and silence. Neither may throw.
    [Fact]
    public void OpeningPlayingAndClosingNeverFails()
    {
        using var log = Log.Capture();
        var device = RaylibAudioDevice.Open();
        try
        {
            Assert.True(device.isSilent == log.Contains("No audio device"));
            var tone = AudioClip.FromOgg(EncodedOgg.QuarterSecondTone, "tone.ogg");
            var wav = TestWav.Clip(0.1f);
            var first = device.Play(tone, 0.01f, 1f, false);
            var second = device.Play(tone, 0.01f, 1.5f, true);
            var third = device.Play(wav, 0.01f, 1f, false);
            // Voice id 0 stands for nothing played, so it may appear only on a silent device.
            Assert.Equal(device.isSilent, first == 0);
            Assert.True(device.isSilent || (first != second && second != third));
            device.Update();
            device.SetPaused(second, true);
            device.Stop(first);
            // Stopping a voice that has already been stopped must be harmless.
            device.Stop(first);
            device.Stop(second);
            Assert.True(device.isSilent || device.Play(tone, 0.01f, 1f, false) != first, "a reused slot gets a new id");
        }
        finally
        {
            device.Dispose();
        }
    }
}
