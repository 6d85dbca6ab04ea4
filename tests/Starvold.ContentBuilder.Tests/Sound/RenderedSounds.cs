using Starvold.ContentBuilder.Sound;

namespace Starvold.ContentBuilder.Tests.Sound;

/// <summary>Renders the whole catalogue once for all sound tests (it takes a few seconds).</summary>
public static class RenderedSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, SoundAsset>> Assets =
        new(() => SoundCatalogue.All().ToDictionary(a => a.Path));

    private static readonly Dictionary<string, WavFile> Decoded = [];

    public static IReadOnlyDictionary<string, SoundAsset> All => Assets.Value;

    public static WavFile Wav(string path)
    {
        lock (Decoded)
        {
            if (!Decoded.TryGetValue(path, out var wav)) Decoded[path] = wav = WavFile.Read(All[path].Wav);
            return wav;
        }
    }
}
