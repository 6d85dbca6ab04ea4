/*
 * Checks the sound manager that was built into the instant bundle rather than one made in code.
 * The constructor loads the bundle from the test's output folder and hands its SoundManager to the
 * frame, so frame.Init starts music from the built clips. Dispose unloads the bundle before the
 * base fixture is torn down.
 */
using Starvold.ContentBuilder.Sound;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.audio;

/// <summary>The sound manager as the built instant bundle holds it.</summary>
public sealed class SoundContentTests : FrameFixture
{
    private readonly AssetBundle bundle;
    private readonly SoundManager sound;

    public SoundContentTests()
    {
        ComponentTypes.Register(typeof(SoundManager).Assembly);
        bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "bundles", "instant.bundle"));
        sound = bundle.LoadAsset<SoundManager>("assets/data/soundmanager.asset.json") ?? throw new InvalidOperationException("the sound manager asset is missing");
        frame.soundManager = sound;
    }

    /// <summary>
    /// Undefined is left out because it has no clip and asking for one logs an error.
    /// </summary>
    public static TheoryData<SoundType> Kinds => [.. Enum.GetValues<SoundType>().Where(k => k != SoundType.Undefined)];

    public override void Dispose()
    {
        bundle.Unload();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindHasAClipThatSounds(SoundType kind)
    {
        using var log = Log.Capture();
        var clip = sound.GetClipForSound(kind);
        Assert.NotNull(clip);
        Assert.False(clip.isSilent);
        Assert.InRange(clip.length, 0.05f, 10f);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ThePlaylistIsTheFourTracksInOrderAndTheirPlayerStartsOne()
    {
        // A missing track yields a null name here, so it shows up as a mismatch in the list
        // instead of an exception.
        Assert.Equal(SoundCatalogue.MusicPaths, sound.bgMusics.Select(m => m?.name));
        Assert.All(sound.bgMusics, m => Assert.True(m is { isSilent: false, length: > 30f }));
        Assert.Equal(3, sound.MidExplosions.Length);

        using var log = Log.Capture();
        frame.Init();
        // Two frames are enough for the player to exist and be playing; which of the tracks it
        // picked is left open.
        host.Step(2);
        var player = GameObject.Find(SoundManager.BgMusicName);
        Assert.NotNull(player);
        var source = player.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Contains(source.clip, sound.bgMusics);
        Assert.Empty(log.Errors);
    }
}
