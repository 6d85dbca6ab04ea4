using Starvold.ContentBuilder.Sound.Effects;
using Starvold.ContentBuilder.Sound.Music;

namespace Starvold.ContentBuilder.Sound;

/// <summary>
/// Every sound of the game, synthesised from code: one clip per sound kind (several for the mid-size blast)
/// and the four music tracks. Paths are the lower-case asset paths the bundle holds.
/// </summary>
public static class SoundCatalogue
{
    public const string EffectFolder = "assets/sounds/";
    public const string MusicFolder = "assets/music/";

    /// <summary>The music tracks by name, in playlist order: the one list of them.</summary>
    private static readonly (string Name, Func<PcmClip> Render)[] MusicTracks =
    [
        ("doodle", DoodleTrack.Render),
        ("Space Atmosphere", SpaceAtmosphereTrack.Render),
        ("UnstructuredSpaceEchoWave", UnstructuredSpaceEchoWaveTrack.Render),
        ("ObservingTheStar-2", ObservingTheStarTrack.Render),
    ];

    private static readonly (string Kind, Func<PcmClip>[] Clips)[] Effects =
    [
        ("LaserShot", [ShotSounds.LaserShot]),
        ("BlasterShot", [ShotSounds.BlasterShot]),
        ("MinigunFire", [RapidFireSounds.MinigunFire]),
        ("MissileShot", [HeavyShotSounds.MissileShot]),
        ("SmallExplosion", [() => ExplosionSounds.Render(ExplosionSounds.Small)]),
        ("MidExplosion", ExplosionSounds.Mid.Select(shape => (Func<PcmClip>)(() => ExplosionSounds.Render(shape))).ToArray()),
        ("BigExplosion", [() => ExplosionSounds.Render(ExplosionSounds.Big)]),
        ("RailgunShot", [HeavyShotSounds.RailgunShot]),
        ("SlideGunShot", [ShotSounds.SlideGunShot]),
        ("BurnerShot", [ContinuousSounds.BurnerShot]),
        ("LaserRay", [ContinuousSounds.LaserRay]),
        ("ClickSound", [ClickSound.Render]),
        ("ElectricityDamage", [ElectricitySound.Render]),
        ("SciFiMinigun", [RapidFireSounds.SciFiMinigun]),
        ("SciFiRifle", [HeavyShotSounds.SciFiRifle]),
    ];

    /// <summary>The effect clip paths of each sound kind, keyed by the kind's member name.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> EffectPaths { get; } =
        Effects.ToDictionary(e => e.Kind, e => (IReadOnlyList<string>)EffectPathsOf(e.Kind, e.Clips.Length));

    public static IReadOnlyList<string> MusicPaths { get; } =
        MusicTracks.Select(track => MusicFolder + track.Name.ToLowerInvariant() + ".wav").ToArray();

    /// <summary>Renders every clip, in parallel; the slow music tracks start first.</summary>
    public static IReadOnlyList<SoundAsset> All()
    {
        var recipes = MusicPaths.Zip(MusicTracks.Select(track => track.Render))
            .Concat(Effects.SelectMany(e => EffectPathsOf(e.Kind, e.Clips.Length).Zip(e.Clips)))
            .ToArray();
        var rendering = recipes.Select(r => Task.Run(() => new SoundAsset(r.First, WavEncoder.Encode(r.Second())))).ToArray();
        Task.WaitAll(rendering);
        return rendering.Select(task => task.Result).ToArray();
    }

    /// <summary>Writes every clip under <paramref name="outDir"/> at its asset path.</summary>
    public static void WriteAll(string outDir)
    {
        foreach (var asset in All())
        {
            var file = Path.Combine(outDir, asset.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, asset.Wav);
        }
    }

    // A kind with one clip is named after the kind; several are numbered from 1.
    private static string[] EffectPathsOf(string kind, int count)
    {
        var stem = EffectFolder + kind.ToLowerInvariant();
        return count == 1 ? [stem + ".wav"] : Enumerable.Range(1, count).Select(n => $"{stem}{n}.wav").ToArray();
    }
}
