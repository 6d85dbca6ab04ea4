/*
 * Validates the start of the stream and its identification packet, then jumps straight to the last
 * page for the length, so no audio is decoded. Each failed check sets the problem text and returns
 * a default format, so a caller must test problem before using the result.
 */
using System.Buffers.Binary;

namespace Starvold.Engine;

/// <summary>Reads an Ogg Vorbis stream's rate and channels from its first page and its length from the last page's granule.</summary>
internal static class OggHeader
{
    private const int PageHeaderBytes = 27;

    public static AudioFormat Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < PageHeaderBytes || !bytes[..4].SequenceEqual("OggS"u8))
        {
            problem = "no Ogg signature";
            return default;
        }
        int segments = bytes[26];
        // The segment table holds one byte per segment and follows the fixed header, so with 1
        // segment the packet starts at byte 28.
        var packet = PageHeaderBytes + segments;
        // Identification packet: type 1, "vorbis", version (4 bytes), channels (1), rate (4).
        if (packet + 16 > bytes.Length || bytes[packet] != 1 || !bytes.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            problem = "not an Ogg Vorbis stream";
            return default;
        }
        int channels = bytes[packet + 11];
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(bytes[(packet + 12)..]);
        if (channels is < 1 or > 8 || frequency is < 1000 or > 384_000)
        {
            problem = $"{channels} channels at {frequency} Hz";
            return default;
        }
        // Fourteen bytes from the signature cover the 8-byte granule at offset 6.
        var last = bytes.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > bytes.Length)
        {
            problem = "the last page is cut off";
            return default;
        }
        var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes[(last + 6)..]);
        // Ogg writes -1 here when no packet ends on the page, which gives no length.
        if (granule < 0)
        {
            problem = "the last page holds no sample position";
            return default;
        }
        return new AudioFormat(frequency, channels, granule);
    }
}
