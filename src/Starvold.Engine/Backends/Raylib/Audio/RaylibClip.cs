using System.Runtime.InteropServices;
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>
/// One clip decoded for Raylib: short clips become a sound whose aliases are the voices (so one clip can
/// overlap itself); long ones stream as music from a native copy of the file, which Raylib reads as it plays.
/// </summary>
internal sealed unsafe class RaylibClip : IDisposable
{
    // Longer clips (the music tracks) stream instead of being held decoded in memory.
    private const float StreamAboveSeconds = 10f;

    // PERF: finished voices hand their alias back here instead of allocating a native one per shot.
    private readonly Stack<Sound> spareAliases = [];
    private Sound sound;
    private byte* streamBytes;

    private RaylibClip()
    {
    }

    /// <summary>False when Raylib could not decode the clip: it plays silence.</summary>
    public bool playable { get; private set; }

    public bool streamed { get; private set; }

    public Music music;

    /// <summary>The voice that holds the music stream; one stream plays at a time.</summary>
    public int streamVoice;

    public static RaylibClip Decode(AudioClip clip)
    {
        var decoded = new RaylibClip();
        if (clip.isSilent)
        {
            return decoded;
        }
        ReadOnlySpan<byte> fileType = clip.fileType == AudioFileType.Ogg ? ".ogg\0"u8 : ".wav\0"u8;
        fixed (byte* type = fileType)
        {
            if (clip.length > StreamAboveSeconds)
            {
                decoded.OpenStream(clip.data, (sbyte*)type);
            }
            else
            {
                decoded.LoadSound(clip.data, (sbyte*)type);
            }
        }
        if (!decoded.playable)
        {
            Log.Warning($"Audio clip '{clip.name}' plays silence: the audio device can't decode it.");
        }
        return decoded;
    }

    public Sound RentVoice() => spareAliases.Count > 0 ? spareAliases.Pop() : Raylib.LoadSoundAlias(sound);

    public void ReturnVoice(Sound alias)
    {
        Raylib.StopSound(alias);
        spareAliases.Push(alias);
    }

    public void Dispose()
    {
        while (spareAliases.Count > 0)
        {
            Raylib.UnloadSoundAlias(spareAliases.Pop());
        }
        if (!playable)
        {
            return;
        }
        if (streamed)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(streamBytes);
            streamBytes = null;
        }
        else
        {
            Raylib.UnloadSound(sound);
        }
        playable = false;
    }

    private void LoadSound(byte[] data, sbyte* type)
    {
        fixed (byte* bytes = data)
        {
            var wave = Raylib.LoadWaveFromMemory(type, bytes, data.Length);
            if (!Raylib.IsWaveValid(wave))
            {
                return;
            }
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        playable = Raylib.IsSoundValid(sound);
    }

    private void OpenStream(byte[] data, sbyte* type)
    {
        streamBytes = (byte*)NativeMemory.Alloc((nuint)data.Length);
        data.CopyTo(new Span<byte>(streamBytes, data.Length));
        music = Raylib.LoadMusicStreamFromMemory(type, streamBytes, data.Length);
        streamed = true;
        playable = Raylib.IsMusicValid(music);
        if (!playable)
        {
            NativeMemory.Free(streamBytes);
            streamBytes = null;
        }
    }
}
