namespace Starvold.Engine;

/// <summary>The device of headless runs and of machines where no audio device opens: every voice is silence.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool isSilent => true;

    public float masterVolume
    {
        set { }
    }

    public void Prepare(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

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
