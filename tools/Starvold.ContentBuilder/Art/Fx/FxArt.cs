/*
 * Maps effect sprite names to the code that draws them, and effect kinds to the sprite names they
 * use. The two tables are joined only by those strings, so renaming a sprite means changing it in
 * both; a sprite may also stand in the first table alone, as boostjet does. The first table holds
 * delegates, so building it draws nothing, and Recipes passes them on with their paths. Numbered
 * variants put their number into both the name and the random seed, which is why multexplosion1
 * and multexplosion2 differ in shape yet come out of the same painter with the same settings.
 */
using SkiaSharp;
using Starvold.ContentBuilder.Art.Asteroids;

namespace Starvold.ContentBuilder.Art.Fx;

/// <summary>Every effect sprite, and which of them each effect kind is built from.</summary>
public static class FxArt
{
    /// <summary>
    /// Lies under the shared sprite folder, which ContactSheet strips from its labels, so these
    /// sprites are listed there as "fx/" and the name. PathOf builds on it, so changing it moves
    /// every effect sprite.
    /// </summary>
    public const string Folder = ArtCatalogue.SpriteFolder + "fx/";

    /// <summary>
    /// The named colours are read when a recipe runs, not when the table is built. This one paints
    /// the blaster's splash and the yellow muzzle flash, and has the same channels as the Blaster
    /// bolt in BulletArt. The value is written out in both places, so a new shade needs both
    /// changed to keep shot and impact alike.
    /// </summary>
    private static readonly SKColor Yellow = new(255, 214, 60);
    /// <summary>
    /// Shared by the slide gun's splash and the violet muzzle flash, and equal to the SlideGun bolt
    /// colour in BulletArt.
    /// </summary>
    private static readonly SKColor Violet = new(186, 90, 255);
    /// <summary>
    /// Shared by the plasma gun's splash and the green muzzle flash, and equal to the PlasmaGun
    /// bolt. The green explosion does not follow it, as it takes its colours from
    /// FirePalette.Green.
    /// </summary>
    private static readonly SKColor Green = new(90, 255, 110);
    /// <summary>
    /// Matches the body of the NeonGun bolt, not its pink halo, so the splash has the colour of the
    /// shot's centre.
    /// </summary>
    private static readonly SKColor Cyan = new(60, 255, 240);
    /// <summary>
    /// Used for the minigun splash. It is a single colour, unlike FirePalette.Orange, which
    /// supplies the four shades of the fires and explosions, so changing one leaves the other as it
    /// was. The fire trail writes out the same channels itself because it needs an alpha of 230.
    /// </summary>
    private static readonly SKColor Orange = new(255, 150, 50);
    /// <summary>
    /// Colours two splashes and is also passed as the second colour of the blue-purple laser ray,
    /// so a change here reaches the ray too.
    /// </summary>
    private static readonly SKColor Purple = new(200, 80, 255);
    /// <summary>
    /// Colours both blue wave rings, which differ only in size and relative thickness.
    /// FirePalette.Blue is a separate set of shades, used by the nubira explosion and the engine
    /// plume.
    /// </summary>
    private static readonly SKColor Blue = new(80, 170, 255);

    /// <summary>Sprite names (under <see cref="Folder"/>, without ".png") and their recipes.</summary>
    public static IReadOnlyList<(string Name, Func<SpriteImage> Render)> Sprites { get; } =
    [
        .. Enumerable.Range(1, 4).Select(n => ($"multexplosion{n}", (Func<SpriteImage>)(() => ExplosionArt.Multiple(FirePalette.Orange, 160, "mult" + n)))),
        .. Enumerable.Range(1, 2).Select(n => ($"midexplosion{n}", (Func<SpriteImage>)(() => ExplosionArt.Single(FirePalette.Orange, 192, "mid" + n)))),
        .. Enumerable.Range(1, 4).Select(n => ($"explosionred{n}", (Func<SpriteImage>)(() => ExplosionArt.Single(FirePalette.Red, 128, "red" + n)))),
        ("greenexplosion", () => ExplosionArt.Single(FirePalette.Green, 160, "green")),
        ("nubiraexplosion", () => ExplosionArt.Single(FirePalette.Blue, 256, "nubira")),
        ("splash_blasterionyellow", () => FxSprites.Splash(Yellow, 72, 7, "blaster")),
        ("splash_slidegunplasmaviolet", () => FxSprites.Splash(Violet, 80, 9, "slide")),
        ("splash_plasmagungreen", () => FxSprites.Splash(Green, 88, 8, "plasma", 0.7f)),
        ("splash_neongun", () => FxSprites.Splash(Cyan, 80, 10, "neon")),
        ("splash_minigun", () => FxSprites.Splash(Orange, 48, 6, "minigun")),
        ("splash_minigunbigpurple", () => FxSprites.Splash(Purple, 96, 8, "minigun big")),
        ("splash_wavepurple", () => FxSprites.Splash(Purple, 112, 12, "wave", 0.8f)),
        ("splash_electronequalizer", () => FxSprites.Splash(new SKColor(120, 220, 255), 88, 12, "equalizer", 0.5f)),
        ("splash_cyclonepulsecannon", () => FxSprites.Splash(new SKColor(255, 170, 60), 104, 10, "cyclone", 0.85f)),
        ("splash_sunshineelectronshooter", () => FxSprites.Splash(new SKColor(255, 230, 90), 88, 8, "sunshine", 0.6f)),
        ("muzzle_yellow", () => FxSprites.Muzzle(Yellow, 40, 64)),
        ("muzzle_violet", () => FxSprites.Muzzle(Violet, 40, 64)),
        ("muzzle_green", () => FxSprites.Muzzle(Green, 44, 64)),
        ("muzzle_red", () => FxSprites.Muzzle(new SKColor(255, 60, 60), 36, 64)),
        ("muzzle_railgun", () => FxSprites.Muzzle(new SKColor(120, 230, 255), 48, 128)),
        ("burnershot", () => FxSprites.Jet(FirePalette.Orange, 96, 192)),
        ("fire", () => FxSprites.Fire(FirePalette.Orange, 96, "fire")),
        ("firesmall", () => FxSprites.Fire(FirePalette.Orange, 64, "fire small")),
        ("flame", () => FxSprites.Flame(FirePalette.Orange, 48)),
        ("flame_swarm", () => FxSprites.Flame(FirePalette.Acid, 48)),
        ("firetrail", () => FxSprites.Puff(new SKColor(255, 150, 50, 230), 40, "fire trail", 0.1f)),
        ("smoke", () => FxSprites.Puff(new SKColor(120, 120, 124, 200), 64, "smoke")),
        ("dust", () => FxSprites.Puff(new SKColor(140, 110, 90, 200), 64, "dust")),
        ("crystal", () => CrystalParticle()),
        ("portal", () => FxSprites.Portal(new SKColor(70, 60, 220), new SKColor(120, 230, 255), 256)),
        ("wavebluebig", () => FxSprites.Ring(Blue, 256, 0.06f)),
        ("wavebluesmall", () => FxSprites.Ring(Blue, 128, 0.12f)),
        ("shockwave", () => FxSprites.Ring(new SKColor(200, 240, 255), 512, 0.05f)),
        ("powershield", () => FxSprites.Shield(new SKColor(90, 200, 255), 240)),
        ("boostjet", () => FxSprites.Jet(FirePalette.Boost, 56, 200)),
        ("boosttrail", () => FxSprites.Ribbon(FirePalette.Boost.Flame)),
        ("speedstreak", () => FxSprites.Streak(new SKColor(170, 245, 255), 10, 120)),
        ("engineplume", () => FxSprites.Jet(FirePalette.Blue, 32, 96)),
        ("lightning", () => RayArt.Lightning(new SKColor(150, 200, 255))),
        ("ray_laserred", () => RayArt.Beam(new SKColor(255, 50, 50), 24, 2)),
        ("ray_laserbluepurple", () => RayArt.Beam(new SKColor(120, 120, 255), 28, 2, Purple)),
        ("ray_railgun", () => RayArt.Beam(new SKColor(120, 230, 255), 20, 4)),
        ("ray_swarmscoutlaser", () => RayArt.Beam(new SKColor(255, 130, 30), 16, 3)),
        ("ray_thermalphaser", () => RayArt.Beam(new SKColor(255, 100, 40), 40, 1, new SKColor(255, 40, 20))),
        ("ray_photondisintegrator", () => RayArt.Beam(new SKColor(210, 235, 255), 48, 2, new SKColor(110, 120, 255))),
        ("ray_disintegrator", () => RayArt.Beam(new SKColor(120, 255, 140), 36, 3)),
    ];

    /// <summary>
    /// The sprites each effect kind is built from. The blast (PhysExplosion) only pushes and hurts: it is
    /// invisible and needs none, the explosions of ship death come with it from the mid explosions.
    /// </summary>
    public static IReadOnlyDictionary<string, string[]> ByFxType { get; } = new Dictionary<string, string[]>
    {
        ["BlasterIonSplashYellow"] = ["splash_blasterionyellow"],
        ["SlideGunPlasmaViolet"] = ["splash_slidegunplasmaviolet"],
        ["SmallExplosion"] = ["multexplosion1", "multexplosion2", "multexplosion3", "multexplosion4"],
        ["PhysExplosion"] = [],
        ["ShatterSmokeTrail"] = ["smoke"],
        ["PlasmaGunSplashGreen"] = ["splash_plasmagungreen"],
        ["MidExplosion"] = ["midexplosion1", "midexplosion2"],
        ["FireTrail"] = ["firetrail"],
        ["ShatterShipFire"] = ["flame", "smoke"],
        ["ShatterAsteroidSmokeTrail"] = ["dust"],
        ["CrystalsInSpace"] = ["crystal"],
        ["PortalSciFi"] = ["portal"],
        ["GreenExplosion"] = ["greenexplosion"],
        ["LightningSimple"] = ["lightning"],
        ["NeonGunSplash"] = ["splash_neongun"],
        ["LaserRayRed"] = ["ray_laserred"],
        ["MinigunSplash"] = ["splash_minigun"],
        ["LaserRayBluePurple"] = ["ray_laserbluepurple"],
        ["Fire"] = ["fire"],
        ["FireSmall"] = ["firesmall"],
        ["NubiraExplosion"] = ["nubiraexplosion"],
        ["ExplosionWaveAnimationBlueBig"] = ["wavebluebig"],
        ["ExplosionWaveAnimationBlueSmall"] = ["wavebluesmall"],
        ["SmallRedExplosion"] = ["explosionred1", "explosionred2", "explosionred3", "explosionred4"],
        ["WaveSplashPurple"] = ["splash_wavepurple"],
        ["MinigunSplashBigPurple"] = ["splash_minigunbigpurple"],
        ["SwarmScoutLaser"] = ["ray_swarmscoutlaser"],
        ["ShatterSwarmFire"] = ["flame_swarm"],
        ["MuzzleRailgun"] = ["muzzle_railgun"],
        ["RailgunRay"] = ["ray_railgun"],
        ["FireBurnerShot"] = ["burnershot"],
        ["ShockWave"] = ["shockwave"],
        ["PowerSheild"] = ["powershield"],
        ["ElectronEqualizer"] = ["splash_electronequalizer"],
        ["ThermalPhaser"] = ["ray_thermalphaser"],
        ["CyclonePulseCannon"] = ["splash_cyclonepulsecannon"],
        ["SunshineElectronShooter"] = ["splash_sunshineelectronshooter"],
        ["PhotonDisintegrator"] = ["ray_photondisintegrator"],
        ["Disintegrator"] = ["ray_disintegrator"],
    };

    /// <summary>
    /// Uses the name exactly as given, without the lower-casing that BulletArt.PathOf does. Callers
    /// must therefore pass a name spelled as in Sprites, such as "smoke", and not an effect kind
    /// such as "FireTrail"; kinds go through ByFxType first, which may give several names or none.
    /// </summary>
    public static string PathOf(string sprite) => Folder + sprite + ".png";

    /// <summary>
    /// Evaluated lazily: each enumeration creates new ArtRecipe objects, but the delegates in them
    /// are the ones held in Sprites. Drawing happens only when such a delegate is called, so
    /// listing the recipes for their paths costs little.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes() => Sprites.Select(s => new ArtRecipe(PathOf(s.Name), s.Render));

    /// <summary>
    /// Draws on a fixed 60 by 60 canvas and does not go through FxSprites.Anchored, so the doubled
    /// canvas and the cropping done there do not apply. A larger glow or shard needs a larger
    /// canvas here, or it is cut off at the edge.
    /// </summary>
    private static SpriteImage CrystalParticle() => SpriteImage.Centered(Paint.DrawCentered(60, 60, canvas =>
    {
        // The glow goes down first so that the shard lies on top of it. Both take their colour
        // from AsteroidArt, which keeps the particle in step with whatever else uses that red.
        Paint.GlowDot(canvas, 0, 0, 16, AsteroidArt.CrystalRed, 0.6f);
        Crystals.Shard(canvas, 0, -11, 22, 9, MathF.PI / 2, AsteroidArt.CrystalRed);
    }));
}
