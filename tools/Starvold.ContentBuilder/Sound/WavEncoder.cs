/*
 * Turns a clip into a complete WAV file in memory: Encode checks the channel layout, sizes one
 * buffer exactly, fills the fixed header by offset, then converts the samples behind it in their
 * existing interleaved order.
 */
using System.Buffers.Binary;

namespace Starvold.ContentBuilder.Sound;

/// <summary>Writes 16-bit PCM RIFF/WAVE, the plainest format every audio loader reads.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    public static byte[] Encode(PcmClip clip)
    {
        if (clip.Channels is < 1 or > 2) throw new ArgumentException($"Unsupported channel count {clip.Channels}.", nameof(clip));
        if (clip.Samples.Length % clip.Channels != 0) throw new ArgumentException("Samples do not fill whole frames.", nameof(clip));
        var dataBytes = clip.Samples.Length * BytesPerSample;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 stereo frames make 400
        // data bytes and 436 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderBytes..];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping first keeps loud peaks from wrapping round in the cast; full scale is
            // symmetric, so -1 gives -32767, and 0.5 gives 16384.
            var value = Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], (short)value);
        }
        return bytes;
    }

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        // Copies exactly four characters, so a shorter tag would throw; "fmt " needs its trailing
        // space.
        for (var i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
