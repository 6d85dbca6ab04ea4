/*
 * Feeds generated WAV and Ogg bytes to AudioClip and checks the rate, channels and length it works
 * out from them. Good files come straight from TestWav; damaged ones start as a valid file and
 * have one header field overwritten or the end cut off. Unreadable input is expected to give a
 * silent clip and a log line rather than an exception, so those tests start capturing the log
 * before they decode.
 */
using System.Buffers.Binary;

namespace Starvold.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Seconds are frames over rate, whatever the channels and bits: 11025 frames at 22050 Hz give
    /// 0.5, and so do 4000 8-bit frames at 8000 Hz.
    /// </summary>
    public static TheoryData<byte[], int, int, float> GoodFiles() => new()
    {
        { TestWav.Make(8000), 8000, 1, 1f },
        { TestWav.Make(11025, rate: 22050, channels: 2), 22050, 2, 0.5f },
        { TestWav.Make(4000, bits: 8), 8000, 1, 0.5f },
        { TestWav.Make(16000, rate: 16000, channels: 2, bits: 24), 16000, 2, 1f },
        // An odd-sized chunk before the data is padded to an even size.
        { TestWav.Make(8000, extraChunk: [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0]), 8000, 1, 1f },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void WavHeaderGivesRateChannelsAndLength(byte[] bytes, int rate, int channels, float seconds)
    {
        var clip = AudioClip.FromWav(bytes, "shot.wav");
        Assert.Equal((rate, channels), (clip.frequency, clip.channels));
        Assert.Equal(seconds, clip.length, 4);
        Assert.False(clip.isSilent);
        Assert.Equal("shot.wav", clip.name);
    }

    [Fact]
    public void AnOpenEndedDataSizeStopsAtTheEndOfTheFile()
    {
        var bytes = TestWav.Make(4000);
        // With no extra chunk the data size sits at byte 40. The 4000 frames really present must
        // still give 4000 / 8000 = 0.5 s.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), uint.MaxValue);
        Assert.Equal(0.5f, AudioClip.FromWav(bytes, "open.wav").length, 4);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var wrongSignature = TestWav.Make(100);
        "RIFX"u8.CopyTo(wrongSignature);
        var noChannels = TestWav.Make(100);
        noChannels[22] = 0;
        var badBlockAlign = TestWav.Make(100);
        // 16-bit mono needs 2 bytes per frame, so 3 contradicts the other header fields.
        badBlockAlign[32] = 3;
        var compressed = TestWav.Make(100);
        compressed[20] = 2;
        var dataFirst = TestWav.Make(100);
        "data"u8.CopyTo(dataFirst.AsSpan(12));
        return new()
        {
            { "empty", [] },
            { "cut", TestWav.Make(100)[..30] },
            { "signature", wrongSignature },
            { "channels", noChannels },
            { "blockAlign", badBlockAlign },
            { "compressed", compressed },
            { "dataFirst", dataFirst },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedWavLogsOneLineNamingItAndBecomesSilence(string label, byte[] bytes)
    {
        using var log = Log.Capture();
        var clip = AudioClip.FromWav(bytes, $"fx/{label}.wav");
        Assert.True(clip.isSilent);
        Assert.Equal(0f, clip.length);
        Assert.Single(log.Lines);
        Assert.Contains($"fx/{label}.wav", log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void OggLengthComesFromTheLastPage()
    {
        var clip = AudioClip.FromOgg(TestWav.Ogg(44100, 2, 44100 * 3), "track.ogg");
        Assert.Equal((44100, 2, 3f), (clip.frequency, clip.channels, clip.length));
    }

    [Theory]
    [InlineData("music/doodle.ogg", AudioFileType.Ogg)]
    [InlineData("fx/laser.WAV", AudioFileType.Wav)]
    [InlineData("fx/laser.mp3", AudioFileType.None)]
    public void FromFilePicksTheDecoderByExtension(string path, AudioFileType expected)
    {
        // The mp3 case gets valid WAV bytes, so only its extension can lead to None and the one
        // log line.
        var bytes = expected == AudioFileType.Ogg ? TestWav.Ogg(22050, 1, 22050) : TestWav.Make(8000);
        using var log = Log.Capture();
        var clip = AudioClip.FromFile(bytes, path);
        Assert.Equal(expected, clip.fileType);
        Assert.Equal(expected == AudioFileType.None ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public void AMissingClipSaysSoAndIsSilent()
    {
        using var log = Log.Capture();
        var clip = AudioClip.Missing("fx/nothing.wav");
        Assert.True(clip.isSilent);
        Assert.True(log.Contains("fx/nothing.wav"));
    }
}
