/*
 * Walks the RIFF chunks in file order, remembers the format found in the fmt chunk and returns as
 * soon as it reaches the data chunk. Chunks with other ids are skipped by their size.
 * FormatProblem judges the fmt fields before the loop moves on, so the frame count is worked out
 * only from accepted values. On failure problem holds the reason and the returned format is
 * default.
 */
using System.Buffers.Binary;

namespace Starvold.Engine;

/// <summary>Reads a RIFF/WAVE header so clip lengths are known without an audio device.</summary>
internal static class WavHeader
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    /// <summary>The format, or the reason the bytes are not a WAV file we can play.</summary>
    public static AudioFormat Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "no RIFF/WAVE signature";
            return default;
        }
        // The first chunk follows the 12-byte RIFF header; each chunk starts with a 4-byte id and
        // a 4-byte size.
        var offset = 12;
        int channels = 0, frequency = 0, blockAlign = 0;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            // Writers that stream leave the data size open (0xFFFFFFFF); the file end is the limit then.
            var available = (int)Math.Min(size, (uint)(bytes.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    problem = "the fmt chunk is too short";
                    return default;
                }
                var fmt = bytes.Slice(body, 16);
                var encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Read as signed, so a rate beyond the int range turns negative and fails the
                // range check.
                frequency = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                problem = FormatProblem(encoding, channels, frequency, blockAlign, bits);
                if (problem is not null)
                {
                    return default;
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // An accepted fmt chunk has a blockAlign of at least 1, so zero means none was
                // seen; this also guards the division below.
                if (blockAlign == 0)
                {
                    problem = "the data chunk comes before a fmt chunk";
                    return default;
                }
                // Counts whole frames: 10 bytes of 16-bit stereo (blockAlign 4) give 2, and the
                // partial frame is dropped.
                return new AudioFormat(frequency, channels, available / blockAlign);
            }
            // Chunks are padded to an even size.
            offset = (int)Math.Min((long)body + size + (size & 1), bytes.Length);
        }
        problem = blockAlign == 0 ? "no fmt chunk" : "no data chunk";
        return default;
    }

    private static string? FormatProblem(ushort encoding, int channels, int frequency, int blockAlign, int bits)
    {
        if (encoding is not (Pcm or IeeeFloat or Extensible))
        {
            return $"unsupported encoding {encoding}";
        }
        if (channels is < 1 or > 8)
        {
            return $"{channels} channels";
        }
        if (frequency is < 1000 or > 384_000)
        {
            return $"a sample rate of {frequency} Hz";
        }
        // A frame holds one sample per channel, so 16-bit stereo must have 2 * 16 / 8 = 4 bytes.
        if (bits is not (8 or 16 or 24 or 32) || blockAlign != channels * bits / 8)
        {
            return $"{bits}-bit samples in {blockAlign}-byte frames";
        }
        return null;
    }
}
