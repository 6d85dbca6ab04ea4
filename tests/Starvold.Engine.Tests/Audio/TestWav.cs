using System.Buffers.Binary;

namespace Starvold.Engine.Tests.Audio;

/// <summary>Builds small WAV and Ogg files byte by byte, so headers can be damaged on purpose.</summary>
internal static class TestWav
{
    public static byte[] Make(int frames, int rate = 8000, int channels = 1, int bits = 16, byte[]? extraChunk = null)
    {
        var blockAlign = channels * bits / 8;
        var extra = extraChunk ?? [];
        var bytes = new byte[44 + extra.Length + (frames * blockAlign)];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)bits);
        extra.CopyTo(s[36..]);
        "data"u8.CopyTo(s[(36 + extra.Length)..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(40 + extra.Length)..], frames * blockAlign);
        return bytes;
    }

    /// <summary>A clip of the given seconds at 8 kHz mono.</summary>
    public static AudioClip Clip(float seconds, string name = "test.wav") => AudioClip.FromWav(Make((int)(seconds * 8000)), name);

    /// <summary>An Ogg Vorbis skeleton: the identification page and a last page carrying the sample count.</summary>
    public static byte[] Ogg(int rate, int channels, long samples)
    {
        var bytes = new byte[27 + 1 + 30 + 27];
        var s = bytes.AsSpan();
        "OggS"u8.CopyTo(s);
        s[26] = 1;
        s[27] = 30;
        s[28] = 1;
        "vorbis"u8.CopyTo(s[29..]);
        s[39] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], rate);
        var last = s[58..];
        "OggS"u8.CopyTo(last);
        BinaryPrimitives.WriteInt64LittleEndian(last[6..], samples);
        return bytes;
    }
}
