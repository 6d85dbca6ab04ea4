using Starvold.ContentBuilder.Sound;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>
/// The game's sound manager has one field per sound and the playlist: its document fills every one, and the playlist
/// plays every track the builder makes, in the builder's order.
/// </summary>
public sealed class SoundRegistryRule : IContentRule
{
    public const string Registry = "SoundManager";

    public IEnumerable<string> Check(ContentContext content)
    {
        var registries = content.DataAssetsOf(Registry);
        if (registries.Count == 0)
        {
            yield return $"no sound manager ({Registry}) document binds in the instant bundle";
        }
        foreach (var (path, registry) in registries)
        {
            var entries = RegistryFields.Of<AudioClip>(registry).ToList();
            foreach (var fault in RegistryFields.Gaps(path, "sound", entries))
            {
                yield return fault;
            }
            var played = entries.SelectMany(e => e.values).Select(c => c?.name ?? "").Where(n => n.StartsWith(SoundCatalogue.MusicFolder, StringComparison.Ordinal));
            if (!played.SequenceEqual(SoundCatalogue.MusicPaths))
            {
                yield return $"{path}: the playlist plays [{string.Join(", ", played)}], not the tracks made: [{string.Join(", ", SoundCatalogue.MusicPaths)}]";
            }
        }
    }
}
