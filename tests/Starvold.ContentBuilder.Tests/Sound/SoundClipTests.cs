/*
 * Checks the sound effects: which clips exist, how long and loud they are, how they begin and end,
 * and that rendering repeats exactly. Most tests read decoded samples through RenderedSounds.Wav,
 * which renders the catalogue once and shares the result, so samples must be left unchanged. Clips
 * fall into two groups with different rules for their ends: one-shots must touch silence, held
 * sounds must wrap smoothly, as judged by Seam.
 */
using Starvold.ContentBuilder.Sound;
using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Tests.Sound;

public class SoundClipTests
{
    // Every sound kind but Undefined plays a clip.
    private static readonly string[] SoundKinds =
    [
        "LaserShot", "BlasterShot", "MinigunFire", "MissileShot", "SmallExplosion", "MidExplosion", "BigExplosion",
        "RailgunShot", "SlideGunShot", "BurnerShot", "LaserRay", "ClickSound", "ElectricityDamage", "SciFiMinigun", "SciFiRifle",
    ];

    /// <summary>
    /// Both sides are sorted and compared whole, so a kind without a clip fails, and so does a clip
    /// without a kind.
    /// </summary>
    [Fact]
    public void EverySoundKindHasAClipAndMidBlastsHaveVariants()
    {
        Assert.Equal(SoundKinds.Order(), SoundCatalogue.EffectPaths.Keys.Order());
        Assert.True(SoundCatalogue.EffectPaths["MidExplosion"].Count >= 2);
    }

    /// <summary>
    /// Listed paths are not made distinct first, so a path listed twice fails against the unique
    /// keys of the rendered set.
    /// </summary>
    [Fact]
    public void CatalogueRendersExactlyTheListedLowerCasePaths()
    {
        var listed = SoundCatalogue.EffectPaths.Values.SelectMany(p => p).Concat(SoundCatalogue.MusicPaths).Order();
        Assert.Equal(listed, RenderedSounds.All.Keys.Order());
        Assert.All(RenderedSounds.All.Keys, path => Assert.Equal(path.ToLowerInvariant(), path));
    }

    /// <summary>
    /// The lengths are set by hand for each clip, in seconds with both limits allowed. A new clip
    /// gets no length or level check until it has a row here, and a row whose path is not rendered
    /// fails on the lookup.
    /// </summary>
    [Theory]
    [InlineData("assets/sounds/lasershot.wav", 0.1, 0.6)]
    [InlineData("assets/sounds/blastershot.wav", 0.1, 0.6)]
    [InlineData("assets/sounds/missileshot.wav", 0.1, 0.6)]
    [InlineData("assets/sounds/railgunshot.wav", 0.1, 0.6)]
    [InlineData("assets/sounds/slidegunshot.wav", 0.1, 0.6)]
    [InlineData("assets/sounds/scifirifle.wav", 0.1, 0.6)]
    [InlineData("assets/sounds/electricitydamage.wav", 0.2, 0.8)]
    [InlineData("assets/sounds/clicksound.wav", 0.03, 0.15)]
    [InlineData("assets/sounds/minigunfire.wav", 0.3, 1.0)]
    [InlineData("assets/sounds/scifiminigun.wav", 0.3, 1.0)]
    [InlineData("assets/sounds/burnershot.wav", 0.5, 2.0)]
    [InlineData("assets/sounds/laserray.wav", 0.5, 2.0)]
    [InlineData("assets/sounds/smallexplosion.wav", 0.8, 2.5)]
    [InlineData("assets/sounds/midexplosion1.wav", 0.8, 2.5)]
    [InlineData("assets/sounds/midexplosion2.wav", 0.8, 2.5)]
    [InlineData("assets/sounds/midexplosion3.wav", 0.8, 2.5)]
    [InlineData("assets/sounds/bigexplosion.wav", 1.5, 2.5)]
    public void EffectIsMonoLoudUnclippedAndOfItsLength(string path, double minSeconds, double maxSeconds)
    {
        var wav = RenderedSounds.Wav(path);
        // Effects are mono at 44100 Hz, while the music tests demand stereo at 22050 Hz.
        Assert.Equal((1, 44100), (wav.Channels, wav.SampleRate));
        Assert.InRange(wav.Seconds, minSeconds, maxSeconds);
        var samples = wav.ChannelSamples[0];
        Assert.InRange(Signal.Rms(samples), Signal.DecibelsToGain(-26), 1);
        // The peak has a narrow window, on the usual decibel scale about 0.84 to 0.94 of full
        // scale, so clips come out equally loud at their peaks and none reaches clipping.
        Assert.InRange(Signal.Peak(samples), Signal.DecibelsToGain(-1.5), Signal.DecibelsToGain(-0.5));
    }

    /// <summary>
    /// A clip that began or stopped away from zero would jump from or to silence, which is heard as
    /// a click. The 0.001 allowed is about 32 steps of a 16-bit sample.
    /// </summary>
    [Theory]
    [InlineData("assets/sounds/lasershot.wav")]
    [InlineData("assets/sounds/blastershot.wav")]
    [InlineData("assets/sounds/railgunshot.wav")]
    [InlineData("assets/sounds/clicksound.wav")]
    [InlineData("assets/sounds/electricitydamage.wav")]
    [InlineData("assets/sounds/bigexplosion.wav")]
    [InlineData("assets/sounds/midexplosion2.wav")]
    public void OneShotStartsAndEndsAtSilence(string path)
    {
        var samples = RenderedSounds.Wav(path).ChannelSamples[0];
        Assert.InRange(Math.Abs(samples[0]), 0, 0.001);
        Assert.InRange(Math.Abs(samples[^1]), 0, 0.001);
    }

    /// <summary>
    /// These clips repeat while held, so their last sample must lead into the first instead of
    /// fading out. The same path cannot be moved between this list and the one above without
    /// changing how the clip ends.
    /// </summary>
    [Theory]
    [InlineData("assets/sounds/laserray.wav")]
    [InlineData("assets/sounds/burnershot.wav")]
    [InlineData("assets/sounds/minigunfire.wav")]
    [InlineData("assets/sounds/scifiminigun.wav")]
    public void HeldSoundLoopsWithoutAClick(string path)
    {
        var samples = RenderedSounds.Wav(path).ChannelSamples[0];
        Assert.True(Seam.IsSmooth(samples), $"step ×{Seam.StepRatio(samples):F2}, slope ×{Seam.SlopeRatio(samples):F2}");
    }

    [Fact]
    public void RenderingIsRepeatable()
    {
        // Index 1 must pick the same variant in the path list and in ExplosionSounds.Mid, or two
        // different sounds would be compared.
        var path = SoundCatalogue.EffectPaths["MidExplosion"][1];
        var again = WavEncoder.Encode(Starvold.ContentBuilder.Sound.Effects.ExplosionSounds.Render(
            Starvold.ContentBuilder.Sound.Effects.ExplosionSounds.Mid[1]));
        // Compares a fresh rendering with the cached one byte for byte, header included.
        Assert.Equal(RenderedSounds.All[path].Wav, again);
    }
}
