namespace Starvold.Engine;

/// <summary>
/// A sound asset: its encoded bytes plus what the header says (rate, channels, length), readable without an
/// audio device. A missing or damaged clip logs one line and becomes a silent clip of length 0.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip(string name, AudioFileType fileType, byte[] data, AudioFormat format)
    {
        this.name = name;
        this.fileType = fileType;
        this.data = data;
        frequency = format.frequency;
        channels = format.channels;
        samples = format.samples;
        length = format.frequency > 0 ? (float)((double)format.samples / format.frequency) : 0f;
    }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float length { get; }

    public int frequency { get; }

    public int channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long samples { get; }

    public AudioFileType fileType { get; }

    /// <summary>True for a missing or damaged clip: it plays silence for its length (0).</summary>
    public bool isSilent => fileType == AudioFileType.None;

    /// <summary>The encoded file as it came from the bundle.</summary>
    internal byte[] data { get; }

    public static AudioClip FromWav(byte[] bytes, string name) => Decode(bytes, name, AudioFileType.Wav);

    public static AudioClip FromOgg(byte[] bytes, string name) => Decode(bytes, name, AudioFileType.Ogg);

    /// <summary>Picks the decoder by the path's extension (".wav" or ".ogg"), as a bundle entry is named.</summary>
    public static AudioClip FromFile(byte[] bytes, string path)
    {
        var extension = Path.GetExtension(path);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return FromWav(bytes, path);
        }
        if (extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            return FromOgg(bytes, path);
        }
        return Silence(path, $"'{extension}' is not a sound format the game plays (WAV or OGG)");
    }

    /// <summary>The stand-in for a clip that is not in its bundle.</summary>
    public static AudioClip Missing(string name) => Silence(name, "it is missing");

    /// <summary>Asks the audio device to decode the clip now rather than at its first play.</summary>
    public void LoadAudioData() => AudioModule.device.Prepare(this);

    private static AudioClip Decode(byte[] bytes, string name, AudioFileType type)
    {
        var format = type == AudioFileType.Wav ? WavHeader.Parse(bytes, out var problem) : OggHeader.Parse(bytes, out problem);
        return problem is null ? new AudioClip(name, type, bytes, format) : Silence(name, $"it can't be decoded: {problem}");
    }

    private static AudioClip Silence(string name, string why)
    {
        Log.Warning($"Audio clip '{name}' plays silence: {why}.");
        return new AudioClip(name, AudioFileType.None, [], default);
    }
}
