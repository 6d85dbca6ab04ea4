namespace Starvold.Engine;

/// <summary>The encoding of a clip's bytes, as the audio device decodes them.</summary>
public enum AudioFileType
{
    /// <summary>Nothing to decode: a missing or damaged clip that plays silence.</summary>
    None,
    Wav,
    Ogg,
}
