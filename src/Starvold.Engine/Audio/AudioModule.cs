namespace Starvold.Engine;

/// <summary>
/// Runs the playing sources' clocks at the end of each frame and owns the audio device. Headless runs, and machines without sound, use <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private static readonly AudioModule registered = new();
    private static IAudioDevice current = new SilentAudioDevice();
    private static float master = 1f;

    private readonly List<AudioSource> playing = [];

    private AudioModule()
    {
    }

    internal static IAudioDevice device => current;

    internal static AudioModule instance => registered;

    internal static float masterVolume
    {
        get => master;
        set
        {
            master = Mathf.Clamp01(value);
            current.masterVolume = master;
        }
    }

    /// <summary>Number of sources playing or paused.</summary>
    internal int playingCount => playing.Count;

    /// <summary>Switches to a device (the Raylib backend's, or silence); voices on the old one stop, sources keep their clocks.</summary>
    public static void UseDevice(IAudioDevice newDevice)
    {
        foreach (var source in registered.playing)
        {
            source.StopVoice();
        }
        current = newDevice;
        current.masterVolume = master;
    }

    internal void Track(AudioSource source)
    {
        source.playingSlot = playing.Count;
        playing.Add(source);
    }

    internal void Untrack(AudioSource source)
    {
        var slot = source.playingSlot;
        var last = playing.Count - 1;
        playing[slot] = playing[last];
        playing[slot].playingSlot = slot;
        playing.RemoveAt(last);
        source.playingSlot = -1;
    }

    public override void LateFrame()
    {
        current.Update();
        var delta = Time.deltaTime;
        // Backwards, because a finished source swaps the last one into its slot.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (i < playing.Count && !playing[i].Advance(delta))
            {
                playing[i].Finish();
            }
        }
    }

    public override void Reset()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            playing[i].Stop();
        }
        AudioSource.ForgetOneShots();
        masterVolume = 1f;
    }
}
