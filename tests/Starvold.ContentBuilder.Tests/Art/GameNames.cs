/*
 * Holds eight plain lists of names and no logic, so a test can walk a list and look each name up
 * elsewhere. The names are bare strings that the compiler cannot check against anything, so a name
 * added, dropped or respelt must be changed here by hand. The readonly keyword fixes only the
 * array reference: the elements stay writable and are shared by the whole test process, so treat
 * them as constants.
 */
namespace Starvold.ContentBuilder.Tests.Art;

/// <summary>The member names of the game's enumerations that need art, until the builder can see the game's own types.</summary>
public static class GameNames
{
    /// <summary>
    /// The Rep names are a full grid: the prefixes RepS, RepNC and RepHL, each with Fighter,
    /// Escort, Destroyer, Galeon, Carrier and Odyssey, make 18 entries. A new prefix or suffix
    /// therefore means a whole row or column of names.
    /// </summary>
    public static readonly string[] ShipTypes =
    [
        "Batman", "MotherBoard", "Flea", "Louse", "Scarab", "Mantis", "Cricket", "Locust", "AlienBattleCruiser",
        "AlienCruiser", "AlienScout", "AlienStation1", "EnergyShieldHolder", "EnergyHelper", "AlienRotator", "AlienDestroyer",
        "AlienBatman", "AlienArchitect", "SwarmCruiser", "SwarmMaster", "SwarmLaserScout", "SwarmShielded", "SwarmMotherShip",
        "FriendNpc1", "FriendNpc2", "FriendNpc3", "FriendNpc4", "RepSFighter", "RepSEscort", "RepSDestroyer", "RepSGaleon",
        "RepSCarrier", "RepSOdyssey", "RepNCFighter", "RepNCEscort", "RepNCDestroyer", "RepNCGaleon", "RepNCCarrier",
        "RepNCOdyssey", "RepHLFighter", "RepHLEscort", "RepHLDestroyer", "RepHLGaleon", "RepHLCarrier", "RepHLOdyssey",
        "AlienArchitectFast",
    ];

    /// <summary>
    /// Names are unique only within their own list. Blaster, SlideGun and PlasmaGun are also in
    /// BulletTypes, and seven names, from SwarmScoutLaser to Disintegrator, are also in FxTypes, so
    /// a name needs its list to say what it means.
    /// </summary>
    public static readonly string[] WeaponTypes =
    [
        "Blaster", "SlideGun", "BatmanBlaster", "MiniTurret", "PlasmaGun", "AlienTurretBig", "AlienTurretSmall", "AlienBlaster",
        "BuildInBlaster", "BuildInPlasmaGun", "BuildInNeonGun", "BuildInLaser", "BuildInMegaLaser", "Minigun", "LaserTurret",
        "RocketLauncher", "ArchitectMinigun", "ArchitectRocketLauncher", "BuildInWave", "RoundSwarmBlaster", "SwarmScoutLaser",
        "Railgun", "Burner", "ElectronEqualizer", "ThermalPhaser", "CyclonePulseCannon", "SunshineElectronShooter",
        "PhotonDisintegrator", "Disintegrator",
    ];

    /// <summary>
    /// The names do not follow from WeaponTypes by a rule: Blaster is the same in both, but
    /// MegaLaser stands here against BuildInMegaLaser there.
    /// </summary>
    public static readonly string[] BulletTypes =
        ["Blaster", "SlideGun", "PlasmaGun", "NeonGun", "MegaLaser", "Laser", "MissileSmall", "MinigunBullet", "MissileMid"];

    /// <summary>
    /// Only Nubira, Eklira, Elronia and Yakanava also have entries in BackgroundTextures.
    /// </summary>
    public static readonly string[] PlanetTypes = ["Nubira", "Artaka", "Derivia", "Eklira", "Elronia", "Urlanis", "Yakanava", "Orino"];

    /// <summary>
    /// Three sizes with two numbered variants each give the six names.
    /// </summary>
    public static readonly string[] AsteroidTypes = ["BigRed1", "BigRed2", "MidRed1", "MidRed2", "SmallRed1", "SmallRed2"];

    /// <summary>
    /// The multiplier suffixes differ by family, so they cannot be generated from one range:
    /// ShockWave has 2x, 3x and 5x, while Shelling has 2x, 3x and 4x.
    /// </summary>
    public static readonly string[] PerkTypes =
    [
        "ShockWave", "ShockWave2x", "ShockWave3x", "ShockWave5x", "ShockWaveHit", "ShockWaveHit2x", "ShockWaveHit3x",
        "PowerShield", "PowerShield2x", "PowerShield3x", "PowerShield5x", "Shelling", "Shelling2x", "Shelling3x", "Shelling4x",
        "ShellingTime2x", "ShellingTime3x", "ShellingTime4x", "Reinforcement", "ReinforcementLouse", "ReinforcementScarab",
        "ReinforcementMantis", "ReinforcementCricket", "ReinforcementLocust", "Reinforcement2x", "Reinforcement3x", "HpModule",
        "HpModule2x", "HpModule3x", "HpModule4x", "HpModuleRegeneration", "HpModuleRegeneration2x", "HpModuleRegeneration3x",
        "SpeedBoost", "SpeedBoost2x", "SpeedBoost3x", "SpeedBoost5x",
    ];

    /// <summary>
    /// ShockWave is also a name in PerkTypes, so the two lists cannot be merged into one set
    /// without losing an entry.
    /// </summary>
    public static readonly string[] FxTypes =
    [
        "BlasterIonSplashYellow", "SlideGunPlasmaViolet", "SmallExplosion", "PhysExplosion", "ShatterSmokeTrail",
        "PlasmaGunSplashGreen", "MidExplosion", "FireTrail", "ShatterShipFire", "ShatterAsteroidSmokeTrail", "CrystalsInSpace",
        "PortalSciFi", "GreenExplosion", "LightningSimple", "NeonGunSplash", "LaserRayRed", "MinigunSplash", "LaserRayBluePurple",
        "Fire", "FireSmall", "NubiraExplosion", "ExplosionWaveAnimationBlueBig", "ExplosionWaveAnimationBlueSmall",
        "SmallRedExplosion", "WaveSplashPurple", "MinigunSplashBigPurple", "SwarmScoutLaser", "ShatterSwarmFire", "MuzzleRailgun",
        "RailgunRay", "FireBurnerShot", "ShockWave", "PowerSheild", "ElectronEqualizer", "ThermalPhaser", "CyclonePulseCannon",
        "SunshineElectronShooter", "PhotonDisintegrator", "Disintegrator",
    ];

    /// <summary>
    /// These entries mix upper and lower case, spaces and underscores, unlike the identifiers
    /// above, so they need converting before they are compared with lower-case asset paths.
    /// </summary>
    public static readonly string[] BackgroundTextures =
    [
        "Haze", "Def", "seamless space", "HazeYakanava", "Yakanava", "starfield_alpha", "HazeNubira", "Nubira", "stars_texture",
        "HazeElronia", "Elronia", "HazeEklira", "Eklira",
    ];
}
