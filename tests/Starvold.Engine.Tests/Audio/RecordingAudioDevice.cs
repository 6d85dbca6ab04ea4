/*
 * Stands in for a real audio device in tests by keeping a table of live voices: Play adds an
 * entry, the setters replace it and Stop removes it.
 */
namespace Starvold.Engine.Tests.Audio;

/// <summary>A device that only remembers which voices are live and what they were last told.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int nextVoice;

    public readonly Dictionary<int, (AudioClip clip, float volume, bool loop, bool paused)> live = [];

    public bool isSilent => false;

    public float masterVolume { get; set; } = 1f;

    public void Prepare(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Ids count up from 1 and are not reused, so a restarted voice can be told from its
        // predecessor.
        live[++nextVoice] = (clip, volume, loop, false);
        return nextVoice;
    }

    /// <summary>
    /// Fails the test when a voice is stopped twice.
    /// </summary>
    public void Stop(int voice) => Assert.True(live.Remove(voice), $"voice {voice} stopped twice or never started");

    public void SetPaused(int voice, bool paused) => live[voice] = live[voice] with { paused = paused };

    public void SetVolume(int voice, float volume) => live[voice] = live[voice] with { volume = volume };

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
