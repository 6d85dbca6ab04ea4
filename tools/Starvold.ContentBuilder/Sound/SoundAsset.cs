namespace Starvold.ContentBuilder.Sound;

/// <summary>One generated clip: its lower-case path inside the bundle and its WAV file bytes.</summary>
public sealed record SoundAsset(string Path, byte[] Wav);
