namespace Starvold.Engine;

/// <summary>
/// The scene's ears, usually on the main camera. Sounds are not placed in space (the game mixes every
/// sound at its own volume), so the listener carries the master volume.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of everything heard, 0..1.</summary>
    public static float volume
    {
        get => AudioModule.masterVolume;
        set => AudioModule.masterVolume = value;
    }
}
