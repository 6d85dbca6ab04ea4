using System.Collections;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Plays the playlist in random order, never the same track twice running (unless it is the only one).
/// A track's end is its source's clock, in game time, so the playlist waits while the game is paused.
/// </summary>
public sealed class BgSoundController : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip?[] musics = [];

    [NonSerialized] private bool musicOn = true;
    // PERF: one wait for every track change.
    [NonSerialized] private WaitUntil? trackOver;

    public void SetMusics(AudioClip?[] musics) => this.musics = musics;

    public void AddMusic(AudioClip? music) => musics = [.. musics, music];

    /// <summary>With music off the current track stays chosen, stopped, and the playlist does not move on.</summary>
    public void SetMusicOn(bool musicOn) => this.musicOn = musicOn;

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null)
        {
            Log.Error($"Music player [{name}] has no audio source: no music plays");
            return;
        }
        if (musics.Length == 0)
        {
            Log.Error($"Music player [{name}] has an empty playlist: no music plays");
            return;
        }
        play(pick(false));
        trackOver = new WaitUntil(() => musicOn && !audioSource.isPlaying);
        StartCoroutine(playlist());
    }

    private IEnumerator playlist()
    {
        while (true)
        {
            yield return trackOver;
            play(pick(true));
        }
    }

    private void play(AudioClip? music)
    {
        audioSource!.clip = music;
        if (musicOn)
        {
            audioSource.Play();
        }
    }

    /// <summary>A random track; with <paramref name="differ"/>, one other than the current clip when there is one.</summary>
    private AudioClip? pick(bool differ)
    {
        var current = audioSource!.clip;
        if (musics.Length == 1 || (differ && Array.TrueForAll(musics, m => m == current)))
        {
            return musics[0];
        }
        AudioClip? next;
        do
        {
            next = musics[Rand.Range(0, musics.Length)];
        }
        while (differ && next == current);
        return next;
    }
}
