/*
 * Holds the tables of asset names and folders the bundles must supply, and turns each unmet entry
 * into one line of text. Missing looks up the instant bundle first, since the template folders and
 * the closing panel are checked in that bundle alone. Music, backgrounds and effects may come from
 * whichever bundle holds them. It is an iterator, so the checks run only as the caller enumerates
 * the result, and the bundles must stay loaded until then.
 */
using Starvold.Engine;

namespace Starvold.ContentBuilder.Bundles;

/// <summary>The asset names the game loads from the bundles by name; a build without one of them fails.</summary>
public static class RequiredAssets
{
    /// <summary>
    /// Names keep their own casing here for the messages; Missing lowers them to form the path, so
    /// "Space Atmosphere" is sought as "assets/music/space atmosphere.wav".
    /// </summary>
    public static readonly IReadOnlyList<string> Music = ["doodle", "Space Atmosphere", "UnstructuredSpaceEchoWave", "ObservingTheStar-2"];

    /// <summary>
    /// Turned into paths the same way as the music: "HazeNubira" is sought as
    /// "assets/textures/backgrounds/hazenubira.png".
    /// </summary>
    public static readonly IReadOnlyList<string> Backgrounds =
    [
        "Haze", "Def", "seamless space", "HazeYakanava", "Yakanava", "starfield_alpha", "HazeNubira", "Nubira",
        "stars_texture", "HazeElronia", "Elronia", "HazeEklira", "Eklira",
    ];

    /// <summary>The effect templates the effect registry is filled with, by asset name.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        "BlasterIonSplashYellow.prefab", "SlideGunPlasmaViolet.prefab", "ShatterSmokeTrail.prefab", "PlasmaGunSplashGreen.prefab",
        "_old_Fire.prefab", "ShatterShipFire.prefab", "ShatterAsteroidSmokeTrail.prefab", "CrystalsInSpace.prefab",
        "PortalSciFi.prefab", "GreenExplosion.prefab", "NeonGunSplash.prefab", "LightningSimple.prefab",
        "LaserRayRed.prefab", "MinigunSplash.prefab", "LaserRayBluePurple.prefab", "Fire3.prefab",
        "Fire3Small.prefab", "NubiraExplosion.prefab", "WaveBlueBig.prefab", "WaveBlueSmall.prefab",
        "WaveSplashPurple.prefab", "MinigunSplashBigPurple.prefab", "SwarmScoutLaser.prefab", "ShatterSwarmFire.prefab",
        "MuzzleRailgun.prefab", "RailgunRay.prefab", "FireBurnerShot.prefab", "ShockWave.prefab",
        "PowerShield.prefab", "SunshineElectronShooterShootSplash.prefab", "CyclonePulseCannonSplash.prefab", "ThermalPhaserRay.prefab",
        "ElectronEqualizerShootSplash.prefab", "PhotonDisintegratorRay.prefab", "Disintegrator.prefab",
        "MultExplosion1.prefab", "MultExplosion2.prefab", "MultExplosion3.prefab", "MultExplosion4.prefab",
        "MidExplosion1.prefab", "MidExplosion2.prefab",
        "ExplosionRed1.prefab", "ExplosionRed2.prefab", "ExplosionRed3.prefab", "ExplosionRed4.prefab",
    ];

    /// <summary>Template folders the instant bundle is unpacked from, each with the filter its registry applies.</summary>
    public static readonly IReadOnlyList<(string folder, Func<string, bool> filter, string what)> TemplateFolders =
    [
        ("assets/prefabs/ships/", p => !p.Contains("shatter"), "ship templates"),
        ("assets/prefabs/ships/", p => p.Contains("shatter"), "ship wreck (shatter) templates"),
        ("assets/prefabs/weapons/", _ => true, "weapon templates"),
        ("assets/prefabs/planets/", p => !p.Contains("elhable"), "skirmish planet templates"),
    ];

    /// <summary>The closing screen's panel, looked up by name.</summary>
    public const string ToBeContinuedPanel = "ToBeContinuedPanel.prefab";

    public static IEnumerable<string> Missing(IReadOnlyList<AssetBundle> bundles)
    {
        var instant = bundles.FirstOrDefault(b => b.name == "instant");
        // Without this bundle the folder and panel checks have nothing to read, so one line stands
        // for all of them and the remaining checks are skipped.
        if (instant is null)
        {
            yield return "the instant bundle is missing";
            yield break;
        }
        var paths = instant.GetAllAssetNames();
        foreach (var (folder, filter, what) in TemplateFolders)
        {
            // One matching prefab is enough for a row. Both ship rows share a folder and split it
            // by filter: a lone "assets/prefabs/ships/a_shatter.prefab" satisfies the wreck row
            // but leaves the ship row reported. The prefix match is ordinal, so the listed paths
            // must be in lower case.
            if (!paths.Any(p => p.StartsWith(folder, StringComparison.Ordinal) && p.Contains(".prefab", StringComparison.Ordinal) && filter(p)))
            {
                yield return $"no {what} under \"{folder}\" in the instant bundle";
            }
        }
        if (!instant.Contains(ToBeContinuedPanel))
        {
            yield return $"template \"{ToBeContinuedPanel}\" is missing";
        }
        foreach (var name in Music)
        {
            if (!bundles.Any(b => b.Contains("assets/music/" + name.ToLowerInvariant() + ".wav")))
            {
                yield return $"music track \"{name}\" is missing";
            }
        }
        foreach (var name in Backgrounds)
        {
            if (!bundles.Any(b => b.Contains("assets/textures/backgrounds/" + name.ToLowerInvariant() + ".png")))
            {
                yield return $"star background texture \"{name}\" is missing";
            }
        }
        foreach (var name in Effects)
        {
            // Effects are looked up by bare file name with the casing of the table, not by a
            // folder path built here as for music and backgrounds.
            if (!bundles.Any(b => b.Contains(name)))
            {
                yield return $"effect template \"{name}\" is missing";
            }
        }
    }
}
