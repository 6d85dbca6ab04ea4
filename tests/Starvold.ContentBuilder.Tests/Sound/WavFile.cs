/*
 * Decodes WAV bytes into one float array per channel, so that tests judge the encoded file and not
 * the synthesiser's buffers. Read checks the header field by field through Tag and Require, then
 * splits the interleaved samples. It accepts only the plain layout of a 44-byte header followed by
 * the data, so an extra chunk is refused.
 */
using System.Buffers.Binary;
using System.Text;

namespace Starvold.ContentBuilder.Tests.Sound;

/// <summary>A strict reader of the 16-bit PCM WAV files the builder writes; any malformed field throws.</summary>
public sealed record WavFile(int Channels, int SampleRate, float[][] ChannelSamples)
{
    /// <summary>
    /// Read gives each channel the same length, so the first one speaks for all.
    /// </summary>
    public int Frames => ChannelSamples[0].Length;

    /// <summary>
    /// The cast prevents integer division: 11025 frames at 22050 Hz are 0.5 s, not 0.
    /// </summary>
    public double Seconds => (double)Frames / SampleRate;

    public static WavFile Read(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // Must come first, because the fixed offsets below reach up to byte 44.
        Require(bytes.Length >= 44, "file shorter than a WAV header");
        Require(Tag(span, 0) == "RIFF" && Tag(span, 8) == "WAVE", "missing RIFF/WAVE tags");
        // The RIFF size leaves out the tag and the size field itself, 8 bytes.
        Require(BinaryPrimitives.ReadInt32LittleEndian(span[4..]) == bytes.Length - 8, "RIFF size does not match the file");
        Require(Tag(span, 12) == "fmt " && BinaryPrimitives.ReadInt32LittleEndian(span[16..]) == 16, "no 16-byte fmt chunk");
        Require(BinaryPrimitives.ReadInt16LittleEndian(span[20..]) == 1, "not PCM");
        var channels = BinaryPrimitives.ReadInt16LittleEndian(span[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        Require(BinaryPrimitives.ReadInt16LittleEndian(span[34..]) == 16, "not 16-bit");
        // For stereo at 22050 Hz the byte rate must be 88200 and the block align 4.
        Require(BinaryPrimitives.ReadInt32LittleEndian(span[28..]) == rate * channels * 2, "byte rate inconsistent");
        Require(BinaryPrimitives.ReadInt16LittleEndian(span[32..]) == channels * 2, "block align inconsistent");
        Require(Tag(span, 36) == "data", "no data chunk");
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // The data must fill the rest of the file and end on a whole frame, so the loop below
        // cannot read past the end.
        Require(dataBytes == bytes.Length - 44 && dataBytes % (channels * 2) == 0, "data size inconsistent");
        var frames = dataBytes / (channels * 2);
        var samples = Enumerable.Range(0, channels).Select(_ => new float[frames]).ToArray();
        // Samples alternate between channels: in stereo, i = 5 is channel 1, frame 2, read at byte
        // 54. Dividing by 32768 maps -32768 to -1 and 32767 to just under 1.
        for (var i = 0; i < frames * channels; i++)
            samples[i % channels][i / channels] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]) / 32768f;
        return new WavFile(channels, rate, samples);
    }

    private static string Tag(ReadOnlySpan<byte> span, int offset) => Encoding.ASCII.GetString(span.Slice(offset, 4));

    private static void Require(bool condition, string problem)
    {
        if (!condition) throw new InvalidDataException(problem);
    }
}
