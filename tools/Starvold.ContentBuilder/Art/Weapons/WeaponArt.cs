/*
 * Composes the gun pictures from a small kit of parts such as barrels, coils, bases, pods and
 * glows. A Designs entry joins a name, a style and a draw function that calls the part helpers in
 * painting order: later parts cover earlier ones, so barrels or prongs come before the base or pod
 * that hides their roots, and emitters come last. Gun wraps the entry in a PaintedDesign, and
 * Recipes pairs its Render with an output path. The helpers keep no state of their own; they paint
 * through the HullPainter they are given, around the turning point at the origin.
 */
using SkiaSharp;
using Starvold.ContentBuilder.Art.Ships;
using static Starvold.ContentBuilder.Art.Shape;

namespace Starvold.ContentBuilder.Art.Weapons;

/// <summary>
/// A gun for every weapon kind, seen from above with its barrels forward (+y) and its pivot on the turning
/// point. Human guns are steel with blue, Rep guns dark steel with gold, alien and swarm guns grown.
/// </summary>
public static class WeaponArt
{
    public const string Folder = ArtCatalogue.SpriteFolder + "weapons/";

    /// <summary>
    /// These styles must stay above Designs: static initialisers run in textual order and Gun
    /// receives the style at once, so one declared further down would still be unset. Using with
    /// changes only the hull colour of a copy and leaves the ship's own style alone.
    /// </summary>
    private static readonly HullStyle Human = PlayerFighters.Style with { Hull = new SKColor(150, 160, 176) };
    private static readonly HullStyle Rep = RepFamilies.HlStyle with { Hull = new SKColor(96, 100, 112) };
    private static readonly HullStyle Alien = AlienShips.Style;
    private static readonly HullStyle Swarm = SwarmShips.Style;

    /// <summary>
    /// Part sizes and glow positions are tuned to each other by hand: the Blaster's barrel is 26
    /// long and its glow sits at 27. When a barrel's length changes, move its emitter, coils or
    /// dish too.
    /// </summary>
    public static IReadOnlyList<PaintedDesign> Designs { get; } =
    [
        Gun("Blaster", Human, p => { Barrels(p, 1, 26, 3.2f, 0); Base(p, 11); Emitter(p, 0, 27, 2.5f, new(255, 220, 80)); }),
        Gun("SlideGun", Human, p => { Barrels(p, 2, 24, 2.2f, 4.5f); Base(p, 10, hex: true); Emitter(p, 0, 8, 3, new(190, 100, 255)); }),
        Gun("BatmanBlaster", AlienShips.BatStyle, p => { Prongs(p, 2, 22, 5); Pod(p, 10); }),
        Gun("MiniTurret", Human, p => { Barrels(p, 2, 14, 1.8f, 3); Base(p, 7); }),
        Gun("PlasmaGun", Human, p => { Barrels(p, 1, 24, 5.5f, 0); Coils(p, 14, 22, 6.5f); Base(p, 11); Emitter(p, 0, 25, 3.5f, new(100, 255, 120)); }),
        Gun("AlienTurretBig", Alien, p => { Prongs(p, 2, 26, 6); Pod(p, 13); }),
        Gun("AlienTurretSmall", Alien, p => { Prongs(p, 1, 18, 0); Pod(p, 8); }),
        Gun("AlienBlaster", Alien, p => { Prongs(p, 3, 20, 5); Pod(p, 10); }),
        Gun("BuildInBlaster", Alien, p => Nub(p, new(255, 220, 80))),
        Gun("BuildInPlasmaGun", Alien, p => Nub(p, new(100, 255, 120))),
        Gun("BuildInNeonGun", Alien, p => Nub(p, new(80, 255, 255))),
        Gun("BuildInLaser", Alien, p => Nub(p, new(255, 70, 70))),
        Gun("BuildInMegaLaser", Alien, p => { Nub(p, new(255, 40, 90)); Emitter(p, 0, 4, 4, new(255, 40, 90)); }),
        Gun("Minigun", Human, p => { Barrels(p, 3, 24, 1.8f, 2.6f); Collar(p, 16, 7); Base(p, 10); }),
        Gun("LaserTurret", Human, p => { Barrels(p, 1, 30, 2.2f, 0); Base(p, 10, hex: true); Emitter(p, 0, 31, 2.5f, new(255, 60, 60)); Emitter(p, 0, 0, 3.5f, new(255, 60, 60)); }),
        Gun("RocketLauncher", Human, p => { using var box = Rect(0, 4, 11, 14, 2); p.Plate(box); Tubes(p, 2, 2, 11, 6); }),
        Gun("ArchitectMinigun", Alien, p => { Barrels(p, 3, 24, 2, 3); Pod(p, 11); }),
        Gun("ArchitectRocketLauncher", Alien, p => { Pod(p, 12); Tubes(p, 2, 2, 12, 6); }),
        Gun("BuildInWave", Alien, p => { Nub(p, new(200, 120, 255)); Emitter(p, 0, 0, 5, new(200, 120, 255)); }),
        Gun("RoundSwarmBlaster", Swarm, p => { Pod(p, 11); Emitter(p, 0, 6, 4, new(255, 150, 30)); }),
        Gun("SwarmScoutLaser", Swarm, p => { Prongs(p, 1, 22, 0); Pod(p, 7); Emitter(p, 0, 23, 2.5f, new(255, 120, 30)); }),
        Gun("Railgun", Human, p => { Barrels(p, 2, 36, 2.4f, 3.6f); Coils(p, 8, 34, 7.5f); Base(p, 11); Emitter(p, 0, 36, 2.5f, new(120, 230, 255)); }),
        Gun("Burner", Human, p => { Nozzle(p, 22, 9); Base(p, 11); Emitter(p, 0, 23, 4, new(255, 140, 40)); }),
        Gun("ElectronEqualizer", Rep, p => { Prongs(p, 2, 24, 6, metal: true); Coils(p, 8, 18, 5); Base(p, 11, hex: true); Emitter(p, 0, 22, 3, new(120, 220, 255)); }),
        Gun("ThermalPhaser", Rep, p => { Barrels(p, 1, 24, 6, 0); Dish(p, 24, 9); Base(p, 11, hex: true); Emitter(p, 0, 25, 4, new(255, 90, 40)); }),
        Gun("CyclonePulseCannon", Rep, p => { Barrels(p, 1, 26, 5, 0); Ring(p, 22, 8); Base(p, 12, hex: true); Emitter(p, 0, 22, 3.5f, new(255, 170, 60)); }),
        Gun("SunshineElectronShooter", Rep, p => { Barrels(p, 3, 22, 2.2f, 5); Base(p, 11, hex: true); Emitter(p, 0, 23, 3, new(255, 230, 90)); }),
        Gun("PhotonDisintegrator", Rep, p => { Barrels(p, 1, 38, 4, 0); Coils(p, 10, 34, 5.5f); Base(p, 13, hex: true); Emitter(p, 0, 39, 4, new(200, 230, 255)); }),
        Gun("Disintegrator", Rep, p => { Prongs(p, 2, 30, 5, metal: true); Base(p, 12, hex: true); Emitter(p, 0, 24, 4, new(120, 255, 140)); }),
    ];

    /// <summary>
    /// Lower-cases the name, so "MiniTurret" gives "miniturret.png" whatever the machine's culture.
    /// Names that differ only in case would end up on the same file.
    /// </summary>
    public static string PathOf(string weaponType) => Folder + weaponType.ToLowerInvariant() + ".png";

    public static IEnumerable<ArtRecipe> Recipes() => Designs.Select(d => new ArtRecipe(PathOf(d.Name), d.Render));

    /// <summary>
    /// Gives all guns the same two fixed numbers, so a change here affects the whole table.
    /// </summary>
    private static PaintedDesign Gun(string name, HullStyle style, Action<HullPainter> draw) => new(name, style, 2f, draw, 44);

    private static void Base(HullPainter p, float radius, bool hex = false)
    {
        // Centred on the turning point, where barrels begin, so painting it after them covers
        // their roots.
        using var body = hex ? Star(0, 0, radius, 6, 1, 0) : Ellipse(0, 0, radius, radius);
        p.Plate(body);
        using var cap = Ellipse(0, 0, radius * 0.5f, radius * 0.5f);
        p.Plate(cap, 1.15f);
        p.Panels(body, [], spine: true);
    }

    private static void Barrels(HullPainter p, int count, float length, float halfWidth, float spacing)
    {
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x 0. Spacing is half the distance between neighbours: two barrels
            // at 4.5 stand at -4.5 and 4.5, three at 2.6 stand at -5.2, 0 and 5.2.
            var x = (i - (count - 1) / 2f) * spacing * 2;
            using var barrel = Rect(x, length / 2, halfWidth, length / 2, halfWidth * 0.4f);
            p.Plate(barrel, 0.95f, p.Style.Dark);
            // The muzzle band takes up the last 3 units, so it ends level with the barrel, and is
            // a quarter wider.
            using var muzzle = Rect(x, length - 1.5f, halfWidth * 1.25f, 1.5f, 0.5f);
            p.Plate(muzzle, 1, p.Style.Trim);
        }
    }

    private static void Coils(HullPainter p, float from, float to, float halfWidth)
    {
        // The end is included when a step of 4 lands on it: 14 to 22 gives coils at 14, 18 and 22,
        // while 8 to 34 stops at 32.
        for (var y = from; y <= to; y += 4)
        {
            using var coil = Rect(0, y, halfWidth, 1.1f, 1);
            p.Plate(coil, 1, p.Style.Trim);
        }
    }

    private static void Collar(HullPainter p, float y, float halfWidth)
    {
        // The Minigun's half-width of 7 just spans its three barrels, whose outer sides lie at 5.2
        // + 1.8.
        using var collar = Rect(0, y, halfWidth, 2, 1);
        p.Plate(collar, 1.1f);
    }

    private static void Tubes(HullPainter p, int columns, int rows, float top, float pitch)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Columns are centred on x 0 and rows step back from the top: two by two with top
                // 11 and pitch 6 gives x -3 and 3, y 11 and 5. The glow uses a smaller radius than
                // the tube, so a rim stays visible.
                p.Hardpoint((c - (columns - 1) / 2f) * pitch, top - r * pitch, pitch * 0.38f, paired: false);
                Paint.GlowDot(p.Canvas, (c - (columns - 1) / 2f) * pitch, top - r * pitch, pitch * 0.3f, new SKColor(255, 120, 60), 0.6f);
            }
        }
    }

    private static void Nozzle(HullPainter p, float length, float mouth)
    {
        // Widens from a half-width of 4 at the turning point to the mouth at full length.
        using var cone = Polygon((-4, 0), (4, 0), (mouth, length), (-mouth, length));
        p.Plate(cone, 0.9f, p.Style.Dark);
    }

    private static void Dish(HullPainter p, float y, float radius)
    {
        // Centred 4 behind y with a half-height of 4, so its front edge lies at y, level with the
        // barrel's end on the ThermalPhaser.
        using var dish = Ellipse(0, y - 4, radius, 4);
        p.Plate(dish, 1, p.Style.Trim);
    }

    private static void Ring(HullPainter p, float y, float radius)
    {
        // The even-odd rule turns the inner circle into a hole; with the default winding rule, two
        // circles drawn the same way round would fill solid.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(0, y, radius);
        ring.AddCircle(0, y, radius * 0.6f);
        p.Plate(ring, 1, p.Style.Trim);
    }

    // Grown guns: curved prongs (or a single stinger) around the muzzle.
    private static void Prongs(HullPainter p, int count, float length, float spread, bool metal = false)
    {
        for (var i = 0; i < count; i++)
        {
            // Here spread is the outermost offset whatever the count, unlike the spacing in
            // Barrels: at 5, two prongs stand at -5 and 5, three at -5, 0 and 5. A single prong
            // stays on the centre line.
            var x = count == 1 ? 0 : (i - (count - 1) / 2f) * spread * 2 / Math.Max(1, count - 1);
            // The tip lies at 1.35 times the root's offset, so outer prongs lean outwards: a root
            // at 5 ends at 6.75, and one at 0 stays straight.
            using var prong = Smooth([new(x - 2.6f, 0), new(x - 1.8f + x * 0.2f, length * 0.7f), new(x + x * 0.35f, length), new(x + 1.8f + x * 0.2f, length * 0.7f), new(x + 2.6f, 0)]);
            if (metal)
            {
                p.Plate(prong, 0.9f, p.Style.Dark);
            }
            else
            {
                p.Carapace(prong, 0.9f, p.Style.Trim);
            }
        }
    }

    private static void Pod(HullPainter p, float radius)
    {
        // Eight points alternate between the full radius and 0.9 of it, giving an uneven, grown
        // outline.
        using var pod = Blob(0, 0, radius, 8, i => i % 2 == 0 ? 1 : 0.9f);
        p.Carapace(pod);
        p.Eye(0, 0, radius * 0.35f, paired: false);
    }

    private static void Nub(HullPainter p, SKColor glow)
    {
        // A short mount without barrels for the built-in guns, which differ mainly in the glow
        // colour passed in.
        using var nub = Ellipse(0, 0, 6, 7);
        p.Carapace(nub, 0.9f);
        Emitter(p, 0, 3, 3, glow);
    }

    /// <summary>
    /// Paints the glow at twice the given radius, so 2.5 reaches 5 units out. Tubes calls GlowDot
    /// itself because it sets its own radius and strength.
    /// </summary>
    private static void Emitter(HullPainter p, float x, float y, float radius, SKColor color) =>
        Paint.GlowDot(p.Canvas, x, y, radius * 2, color);
}
