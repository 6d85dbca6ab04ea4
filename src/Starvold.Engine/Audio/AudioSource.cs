using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Plays one clip on its object. Playback follows the source's own clock in game time (scaled by pitch),
/// so <see cref="isPlaying"/> ends after the clip's length whether or not a device is heard.
/// Changes to the fields reach a playing voice at the end of the frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const string OneShotName = "One shot audio";

    // PERF: the one-shot speakers come from a pool: a battle plays dozens of sounds a second.
    private static GameObject? oneShot;

    public AudioClip? clip;
    public bool loop;
    /// <summary>Starts the clip whenever the source is enabled.</summary>
    public bool playOnAwake;
    public bool mute;
    /// <summary>0..1.</summary>
    public float volume = 1f;
    /// <summary>Playback rate, 0..3: 2 plays an octave up in half the time.</summary>
    public float pitch = 1f;

    [NonSerialized] private AudioClip? playingClip;
    [NonSerialized] private int voice;
    [NonSerialized] private float position;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool paused;
    [NonSerialized] private int startFrame;
    [NonSerialized] private float heardVolume;
    [NonSerialized] private float heardPitch;
    [NonSerialized] private bool heardLoop;
    [NonSerialized] internal int playingSlot = -1;
    [NonSerialized] internal bool destroyWhenDone;

    /// <summary>True from Play until the clip ends (never for a looping clip), Stop, or the source is disabled; false while paused.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Seconds into the clip.</summary>
    public float time => position;

    /// <summary>Plays the clip from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Can't play the disabled audio source on '{name}'.");
            return;
        }
        StopVoice();
        if (clip is null)
        {
            return;
        }
        playingClip = clip;
        position = 0f;
        paused = false;
        startFrame = Time.frameCount;
        heardVolume = HeardVolume();
        heardPitch = HeardPitch();
        heardLoop = loop;
        voice = AudioModule.device.Play(clip, heardVolume, heardPitch, loop);
        if (!playing)
        {
            playing = true;
            AudioModule.instance.Track(this);
        }
    }

    public void Stop()
    {
        StopVoice();
        if (playing)
        {
            playing = false;
            paused = false;
            AudioModule.instance.Untrack(this);
        }
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Plays a clip once at a point on a temporary object that is removed when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint was given no clip; nothing plays.");
            return;
        }
        if (oneShot is null)
        {
            oneShot = GameObject.CreateTemplate(OneShotName);
            oneShot.AddComponent<AudioSource>();
            Pooling.Enable(oneShot);
        }
        var go = Instantiate(oneShot, position, Quaternion.Identity);
        go.name = OneShotName;
        var source = go.GetComponent<AudioSource>()!;
        source.clip = clip;
        source.volume = volume;
        source.destroyWhenDone = true;
        source.Play();
    }

    /// <summary>The next one-shot speaker is built anew (after an engine reset).</summary>
    internal static void ForgetOneShots() => oneShot = null;

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>Moves the clock on by a frame and passes field changes to the voice; false once the clip has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (clip != playingClip)
        {
            return false;
        }
        PushChanges();
        if (paused || startFrame == Time.frameCount)
        {
            return true;
        }
        position += deltaTime * heardPitch;
        var clipLength = playingClip!.length;
        // A hair of tolerance so a clip of N frames' length ends on the Nth frame despite float round-off.
        if (position + 1e-5f < clipLength)
        {
            return true;
        }
        if (!loop)
        {
            return false;
        }
        position = clipLength > 0f ? position % clipLength : 0f;
        return true;
    }

    /// <summary>The clip has ended: stop, and remove a one-shot object.</summary>
    internal void Finish()
    {
        Stop();
        if (destroyWhenDone)
        {
            Destroy(gameObject);
        }
    }

    internal void StopVoice()
    {
        if (voice != 0)
        {
            AudioModule.device.Stop(voice);
            voice = 0;
        }
    }

    private void PushChanges()
    {
        var device = AudioModule.device;
        var v = HeardVolume();
        if (v != heardVolume)
        {
            heardVolume = v;
            if (voice != 0)
            {
                device.SetVolume(voice, v);
            }
        }
        var p = HeardPitch();
        if (p != heardPitch)
        {
            heardPitch = p;
            if (voice != 0)
            {
                device.SetPitch(voice, p);
            }
        }
        if (loop != heardLoop)
        {
            heardLoop = loop;
            if (voice != 0)
            {
                // The device fixes looping when a voice starts; restart it with the new setting.
                device.Stop(voice);
                voice = device.Play(playingClip!, heardVolume, heardPitch, loop);
            }
        }
    }

    private float HeardVolume() => mute ? 0f : Mathf.Clamp01(volume);

    private float HeardPitch() => Mathf.Clamp(pitch, 0f, 3f);

    private void SetPaused(bool value)
    {
        if (!playing || paused == value)
        {
            return;
        }
        paused = value;
        if (voice != 0)
        {
            AudioModule.device.SetPaused(voice, value);
        }
    }
}
