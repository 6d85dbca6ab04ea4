/*
 * Drives AudioSource through GameHost in frames of 0.1 s and checks its playback clock, its
 * reaction to being enabled, paused or cloned, and the one-shot objects made by PlayClipAtPoint.
 * Playback time moves only when the host steps, so a one-second clip at normal pitch ends on the
 * tenth step. Several tests therefore check just before and just after that step. Disposing the
 * host after a test ends the engine state it set up.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // Ten frames of 0.1 s make the one-second test clip.
    private readonly GameHost host = new(frameTime: 0.1f);
    private readonly AudioClip second = TestWav.Clip(1f);

    public void Dispose() => host.Dispose();

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// Frames are 1 s / pitch / 0.1 s: pitch 2 needs 5 steps and pitch 0.5 needs 20. The source
    /// must still play one step before the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void WithoutADeviceIsPlayingLastsTheClipLengthOverPitch(float pitch, int frames)
    {
        var source = Source(second);
        source.pitch = pitch;
        source.Play();
        host.Step(frames - 1);
        Assert.True(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ThePlayingClockStopsAtTimeScaleZero()
    {
        var source = Source(second);
        source.Play();
        host.Step(3);
        Time.timeScale = 0f;
        // Fifty steps at scale zero add nothing, so the clock stays at 3 * 0.1 = 0.3 s and seven
        // more steps complete the ten.
        host.Step(50);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 4);
        Time.timeScale = 1f;
        host.Step(7);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndWrapsItsTime()
    {
        var source = Source(second, loop: true);
        source.Play();
        // 2.5 s into a one-second loop leaves 0.5 s after two wraps.
        host.Step(25);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void PauseHoldsTheClockAndUnPauseGoesOn()
    {
        var source = Source(second);
        source.Play();
        host.Step(4);
        source.Pause();
        // The twenty paused steps must not count: 4 before and 5 after make 9, and the clip ends
        // on the next one.
        host.Step(20);
        Assert.False(source.isPlaying);
        source.UnPause();
        host.Step(5);
        Assert.True(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayAgainRestartsFromTheBeginning()
    {
        var source = Source(second);
        source.Play();
        host.Step(8);
        source.Play();
        // Without the restart, 8 + 9 steps would have passed the end of the clip; with it the
        // clock reads 0.9 s.
        host.Step(9);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 4);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndIsOffByDefault()
    {
        var source = Source(second);
        Assert.False(source.playOnAwake);
        // The source is already enabled when AddComponent returns, so it has to be switched off
        // and on again for playOnAwake to take effect.
        source.enabled = false;
        source.playOnAwake = true;
        source.enabled = true;
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void PlayingADisabledSourceLogsAndPlaysNothing()
    {
        var source = Source(second);
        source.enabled = false;
        using var log = Log.Capture();
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(log.Contains("speaker"));
    }

    [Fact]
    public void ASilentClipEndsAtOnceAndANullClipPlaysNothing()
    {
        var silent = Source(AudioClip.Missing("fx/gone.wav"));
        silent.Play();
        // Even a clip of zero length counts as playing until the next step ends it.
        Assert.True(silent.isPlaying);
        host.Step();
        Assert.False(silent.isPlaying);
        var none = Source(second);
        none.clip = null;
        none.Play();
        Assert.False(none.isPlaying);
    }

    [Fact]
    public void AClonedSourceDoesNotInheritPlayback()
    {
        var source = Source(second);
        source.Play();
        var copy = EngineObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        Assert.Same(second, copy.clip);
    }

    [Fact]
    public void PlayClipAtPointRemovesItsObjectAfterTheClip()
    {
        AudioSource.PlayClipAtPoint(second, new Vector3(3, 4, 0), 0.5f);
        AudioSource.PlayClipAtPoint(second, Vector3.Zero);
        var shots = GameObject.FindObjectsOfType<AudioSource>();
        Assert.Equal(2, shots.Length);
        Assert.Equal(new Vector3(3, 4, 0), shots[0].transform.position);
        Assert.Equal(0.5f, shots[0].volume);
        Assert.All(shots, s => Assert.True(s.isPlaying));
        // The array was taken while the shots were alive, so their objects can still be asked
        // whether they were destroyed.
        host.Step(10);
        Assert.All(shots, s => Assert.True(s.gameObject.IsDestroyed));
    }

    [Fact]
    public void AOneShotAfterAnEndedOneReusesItsObjectAndPlaysAfresh()
    {
        AudioSource.PlayClipAtPoint(second, new Vector3(3, 4, 0), 0.5f);
        var first = GameObject.FindObjectsOfType<AudioSource>().Single();
        host.Step(10);
        Assert.True(first.gameObject.IsDestroyed);

        AudioSource.PlayClipAtPoint(second, new Vector3(-1, 2, 0));
        var again = GameObject.FindObjectsOfType<AudioSource>().Single();

        // The same component comes back from the ended shot, so what the first call left on it
        // must be replaced: the position, the volume of 0.5 (back to the default 1) and the
        // finished clock.
        Assert.Same(first, again);
        Assert.Equal("One shot audio", again.name);
        Assert.Equal(new Vector3(-1, 2, 0), again.transform.position);
        Assert.Equal(1f, again.volume);
        Assert.True(again.isPlaying);
        Assert.Equal(0f, again.time);
        host.Step(10);
        Assert.True(again.gameObject.IsDestroyed);
    }

    [Fact]
    public void PlayClipAtPointWithNoClipLogsAndMakesNothing()
    {
        using var log = Log.Capture();
        AudioSource.PlayClipAtPoint(null, Vector3.Zero);
        Assert.Single(log.Lines);
        Assert.Null(GameObject.Find("One shot audio"));
    }

    [Fact]
    public void PlayingSourcesAllocateNothingPerFrame()
    {
        var sources = Enumerable.Range(0, 8).Select(_ => Source(second, loop: true)).ToList();
        sources.ForEach(s => s.Play());
        // These steps let first-use allocations happen before the baseline is read. The 30
        // measured frames cover 3 s, so the loops also wrap inside the measured stretch.
        host.Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            sources[i % 8].volume = i / 30f;
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
