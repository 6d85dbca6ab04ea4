/*
 * Runs the background music player on the host's simulated frames and checks which track it plays
 * and when. Each test fills sound.bgMusics with silent clips first, then lets frame.Init or a
 * scene load create the player that MusicPlayer() finds. From there it steps the host and reads
 * the clip, time and isPlaying of the player's AudioSource.
 */
using Starvold.Engine;

namespace Starvold.Tests.audio;

public sealed class MusicTests : SoundFixture
{
    [Fact]
    public void WithMusicOffAtStartThePlayerExistsStoppedAndTurningMusicOnStartsTheCurrentTrack()
    {
        // The switches are stored before Init because the frame takes its settings from that
        // record. The 3 s run is longer than either 2 s clip.
        sound.bgMusics = [Clip("a", 2f), Clip("b", 2f)];
        StoreSwitches(sound: true, music: false);
        frame.Init();
        host.StepSeconds(3f);

        var player = MusicPlayer();
        Assert.NotNull(player);
        var source = player.GetComponent<AudioSource>()!;
        var current = source.clip;
        Assert.NotNull(current);
        Assert.False(source.isPlaying);

        frame.GetSettings().SetMusicEnabled(true);
        host.Step();
        Assert.True(source.isPlaying);
        Assert.Same(current, source.clip);
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":1}", Prefs.GetString(Settings.Key));

        // 3 s again outlasts the 2 s clip, so a player that took a stopped source for a finished
        // track would have moved to the other clip.
        frame.GetSettings().SetMusicEnabled(false);
        host.StepSeconds(3f);
        Assert.False(source.isPlaying);
        Assert.Same(current, source.clip);
    }

    [Fact]
    public void APlaylistOfOneTrackRepeatsItAfterEachFullPlay()
    {
        var track = Clip("only", 0.5f);
        sound.bgMusics = [track];
        frame.Init();
        var source = MusicPlayer()!.GetComponent<AudioSource>()!;

        var starts = 0;
        // No play position reaches this value, so the first frame counts as a start. After that
        // the position only falls when the clip begins again.
        var previous = float.MaxValue;
        for (var frame = 0; frame < 100; frame++)
        {
            host.Step();
            Assert.Same(track, source.clip);
            if (source.time < previous)
            {
                starts++;
            }
            previous = source.time;
        }
        // 100 frames of 1/60 s are 1.67 s: the first play and three repeats.
        Assert.Equal(4, starts);
    }

    [Fact]
    public void ThePlaylistNeverPlaysATrackTwiceRunningAndWaitsWhilePaused()
    {
        sound.bgMusics = [Clip("a", 0.25f), Clip("b", 0.25f), Clip("c", 0.25f)];
        frame.Init();
        var source = MusicPlayer()!.GetComponent<AudioSource>()!;
        var played = new List<AudioClip?>();
        // An entry is added only when the clip changes. 300 frames of 1/60 s are 5 s, room for
        // about 20 clips of 0.25 s.
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            if (played.Count == 0 || played[^1] != source.clip)
            {
                played.Add(source.clip);
            }
        }
        Assert.True(played.Count > 10);
        Assert.Equal(3, played.Distinct().Count());

        this.frame.Pause(true);
        var during = source.clip;
        var at = source.time;
        // The pause lasts eight clip lengths, so a playlist still running would show another clip
        // or position.
        host.StepSeconds(2f);
        Assert.Same(during, source.clip);
        Assert.Equal(at, source.time);
        this.frame.Pause(false);
    }

    [Fact]
    public void TheMusicRunsOnAcrossSceneChangesWithoutARestart()
    {
        // 30 s tracks cannot end within this test, so a changed clip could only come from a scene
        // change.
        sound.bgMusics = [Clip("a", 30f), Clip("b", 30f), Clip("c", 30f), Clip("d", 30f)];
        SceneManager.AddScene("Map", () => new GameObject("frame").AddComponent<MainMenuFrame>());
        SceneManager.AddScene("Battle", () => new GameObject("frame").AddComponent<MainMenuFrame>());
        host.LoadScene("Map");
        host.StepSeconds(1f);
        var player = MusicPlayer()!;
        var source = player.GetComponent<AudioSource>()!;
        var track = source.clip;
        var before = source.time;

        host.LoadScene("Battle");
        host.StepSeconds(1f);
        host.LoadScene("Map");
        host.Step();

        Assert.Same(player, MusicPlayer());
        Assert.Single(GameObject.FindObjectsOfType<BgSoundController>());
        Assert.Same(track, source.clip);
        Assert.True(source.isPlaying);
        // Running on gives about 2 s against a before of about 1 s. A restart at either load would
        // leave about 1 s or less, below the limit.
        Assert.True(source.time > before + 0.9f, $"the track was at {before} s and is at {source.time} s");
    }
}
