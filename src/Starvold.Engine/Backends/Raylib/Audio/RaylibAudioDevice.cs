/*
 * Hands out integer voice ids that pack a slot number and a generation, and turns each call on an
 * id into Raylib calls on the slot's sound alias or music stream. Play decodes the clip if needed,
 * takes a slot and fills it; Stop empties the slot and raises its generation, so old ids stop
 * matching. Update must run each frame to feed streams and restart loops. A sound that ends by
 * itself keeps its slot until Stop is called.
 */
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>The audio device on Raylib (miniaudio underneath). Clips are decoded once, at their first play.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private const int SlotBits = 12;
    /// <summary>
    /// 4095 serves both as the voice limit and as the mask for the id's low 12 bits.
    /// </summary>
    private const int MaxVoices = (1 << SlotBits) - 1;
    // Ids stay positive: the generation fills the bits above the slot.
    private const int GenerationMask = (1 << (31 - SlotBits)) - 1;

    /// <summary>
    /// Clips that failed to decode are kept too, so they are neither retried nor logged again.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibClip> decoded = [];
    private RaylibVoice[] voices = new RaylibVoice[64];
    private readonly Stack<int> freeSlots = [];
    /// <summary>
    /// Counts the slots ever handed out; those below it are either in use or on freeSlots.
    /// </summary>
    private int usedSlots;
    private bool voicesFullLogged;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the default output; when none opens, says so in one line and returns a silent device.</summary>
    public static IAudioDevice Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
            return new SilentAudioDevice();
        }
        return new RaylibAudioDevice();
    }

    public bool isSilent => false;

    public float masterVolume
    {
        set => Raylib.SetMasterVolume(value);
    }

    public void Prepare(AudioClip clip) => Decoded(clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var source = Decoded(clip);
        if (!source.playable)
        {
            return 0;
        }
        // A clip has one music stream, so its earlier voice must end before the stream is started
        // for a new one. Stopping first also frees that slot for TakeSlot.
        if (source.streamed && source.streamVoice != 0)
        {
            Stop(source.streamVoice);
        }
        var slot = TakeSlot();
        if (slot < 0)
        {
            return 0;
        }
        // Taken only after TakeSlot, which may replace the array; an earlier reference would point
        // into the old one.
        ref var v = ref voices[slot];
        v.clip = source;
        v.loop = loop;
        v.paused = false;
        // Slot 2 in generation 1 gives 4096 | 3 = 4099. Adding 1 to the slot keeps 0 free to mean
        // "plays nothing".
        var id = (v.generation << SlotBits) | (slot + 1);
        if (source.streamed)
        {
            source.streamVoice = id;
            source.music.Looping = loop;
            Raylib.PlayMusicStream(source.music);
        }
        else
        {
            v.alias = source.RentVoice();
            Raylib.PlaySound(v.alias);
        }
        // Set on every play because a reused alias still carries the volume and pitch of its last
        // voice.
        SetVolume(id, volume);
        SetPitch(id, pitch);
        return id;
    }

    public void Stop(int voice)
    {
        if (!TryFind(voice, out var slot))
        {
            return;
        }
        ref var v = ref voices[slot];
        var clip = v.clip!;
        if (clip.streamed)
        {
            Raylib.StopMusicStream(clip.music);
            clip.streamVoice = 0;
        }
        else
        {
            clip.ReturnVoice(v.alias);
        }
        v.clip = null;
        // Makes ids already given out for this slot stale, so a late Stop or SetVolume can't touch
        // its next user. The mask wraps the generation to 0 after 524287.
        v.generation = (v.generation + 1) & GenerationMask;
        freeSlots.Push(slot);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!TryFind(voice, out var slot))
        {
            return;
        }
        ref var v = ref voices[slot];
        v.paused = paused;
        var clip = v.clip!;
        switch (clip.streamed, paused)
        {
            case (true, true):
                Raylib.PauseMusicStream(clip.music);
                break;
            case (true, false):
                Raylib.ResumeMusicStream(clip.music);
                break;
            case (false, true):
                Raylib.PauseSound(v.alias);
                break;
            default:
                Raylib.ResumeSound(v.alias);
                break;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryFind(voice, out var slot))
        {
            ref var v = ref voices[slot];
            if (v.clip!.streamed)
            {
                Raylib.SetMusicVolume(v.clip.music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.alias, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (TryFind(voice, out var slot))
        {
            // miniaudio can't resample at rate 0; the source's clock still stands still at pitch 0.
            var rate = MathF.Max(pitch, 0.01f);
            ref var v = ref voices[slot];
            if (v.clip!.streamed)
            {
                Raylib.SetMusicPitch(v.clip.music, rate);
            }
            else
            {
                Raylib.SetSoundPitch(v.alias, rate);
            }
        }
    }

    public void Update()
    {
        for (var i = 0; i < usedSlots; i++)
        {
            ref var v = ref voices[i];
            // Paused voices are skipped because a paused looping sound doesn't count as playing
            // and would be restarted from the beginning.
            if (v.clip is null || v.paused)
            {
                continue;
            }
            if (v.clip.streamed)
            {
                Raylib.UpdateMusicStream(v.clip.music);
            }
            else if (v.loop && !Raylib.IsSoundPlaying(v.alias))
            {
                Raylib.PlaySound(v.alias);
            }
        }
    }

    public void Dispose()
    {
        // Stopping the voices first returns their aliases to the clips, which unload them before
        // the sound they share. The device closes last, once the clips are released.
        for (var i = 0; i < usedSlots; i++)
        {
            if (voices[i].clip is not null)
            {
                Stop((voices[i].generation << SlotBits) | (i + 1));
            }
        }
        foreach (var clip in decoded.Values)
        {
            clip.Dispose();
        }
        decoded.Clear();
        Raylib.CloseAudioDevice();
    }

    private RaylibClip Decoded(AudioClip clip)
    {
        if (!decoded.TryGetValue(clip, out var source))
        {
            source = RaylibClip.Decode(clip);
            decoded.Add(clip, source);
        }
        return source;
    }

    private int TakeSlot()
    {
        if (freeSlots.Count > 0)
        {
            // The most recently freed slot is reused first, with the generation Stop gave it.
            return freeSlots.Pop();
        }
        if (usedSlots == MaxVoices)
        {
            if (!voicesFullLogged)
            {
                voicesFullLogged = true;
                Log.Warning($"More than {MaxVoices} sounds at once; further ones are silent.");
            }
            return -1;
        }
        if (usedSlots == voices.Length)
        {
            // Doubles from 64 up to 2048, then stops at 4095 instead of 4096.
            Array.Resize(ref voices, Math.Min(voices.Length * 2, MaxVoices));
        }
        return usedSlots++;
    }

    private bool TryFind(int voice, out int slot)
    {
        // Undoes the packing in Play: 4099 gives slot 2 and generation 1, while 0 gives slot -1
        // and is rejected. Callers ignore ids that don't match.
        slot = (voice & MaxVoices) - 1;
        return slot >= 0 && slot < usedSlots && voices[slot].clip is not null && voices[slot].generation == voice >> SlotBits;
    }
}
