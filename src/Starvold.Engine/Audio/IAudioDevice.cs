namespace Starvold.Engine;

/// <summary>
/// Where voices are heard. Voice ids are positive; 0 means "plays nothing". Game logic never asks the
/// device whether a sound is still playing: sources keep their own clock, so silence behaves the same.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing is heard (headless, or no device opened).</summary>
    bool isSilent { get; }

    float masterVolume { set; }

    /// <summary>Decodes the clip ahead of its first play; a clip that fails logs one line and plays silence.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts a voice of the clip from its beginning; returns its id, or 0 when nothing is heard.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once a frame: feeds streamed music and restarts looping sounds.</summary>
    void Update();
}
