/*
 * Lists the alien designs and paints each from hand-placed outlines in design units, nose towards
 * +y. All pairs a name and palette with a painting method, which gets a HullPainter and lays parts
 * on its canvas from back to front. Later parts cover earlier ones, so the order of calls decides
 * what shows. Veins also draws from the painter's random stream, so adding, removing or moving
 * such a call changes the veins that come after it in the same ship.
 */
using SkiaSharp;
using static Starvold.ContentBuilder.Art.Shape;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>The alien fleet and its stations: grown shells of smooth curves, teal-green with purple veins and lights.</summary>
public static class AlienShips
{
    /// <summary>
    /// Must stay above BatStyle: static fields are initialised in textual order, and BatStyle
    /// copies the trim and outline from this one.
    /// </summary>
    public static readonly HullStyle Style = new(
        Hull: new SKColor(64, 168, 128), Dark: new SKColor(34, 70, 62), Trim: new SKColor(168, 84, 222),
        Glass: new SKColor(206, 126, 255), Engine: new SKColor(176, 110, 255), Light: new SKColor(214, 128, 255),
        Outline: new SKColor(12, 34, 30));

    // The bat-winged kinds wear the colours the other way round: purple shells with green light.
    public static readonly HullStyle BatStyle = Style with
    {
        Hull = new SKColor(124, 72, 168), Dark = new SKColor(52, 30, 74), Light = new SKColor(110, 255, 170),
        Glass = new SKColor(120, 255, 190), Engine = new SKColor(90, 255, 170),
    };

    /// <summary>
    /// Related kinds share a painter and differ by an argument: Crescent and Bat take 0 or 1 to
    /// leave out or add parts, Architect takes a width factor. Batman replaces just the hull colour
    /// of BatStyle, so it keeps the green lights.
    /// </summary>
    public static IEnumerable<PaintedDesign> All() =>
    [
        new("AlienScout", Style, 1.3f, Scout),
        new("AlienCruiser", Style, 2.3f, p => Crescent(p, 0)),
        new("AlienBattleCruiser", Style, 2.8f, p => Crescent(p, 1)),
        new("AlienDestroyer", Style, 2.4f, Destroyer),
        new("AlienBatman", BatStyle, 2f, p => Bat(p, 1)),
        new("Batman", BatStyle with { Hull = new SKColor(70, 60, 90) }, 1.8f, p => Bat(p, 0)),
        new("AlienRotator", Style, 2.2f, Rotator),
        new("AlienArchitect", Style, 2.4f, p => Architect(p, 1)),
        new("AlienArchitectFast", Style, 2f, p => Architect(p, 0.7f)),
        new("AlienStation1", Style, 3.2f, Station),
        new("EnergyShieldHolder", Style, 2f, ShieldHolder),
        new("EnergyHelper", Style, 1.4f, Helper),
    ];

    /// <summary>
    /// The prongs go down first and darker, so the shell covers their roots and stands out in front
    /// of them.
    /// </summary>
    private static void Scout(HullPainter p)
    {
        using var prongs = Paired(Smooth([new(6, 10), new(22, 30), new(26, 46), new(20, 30), new(8, -6)]));
        using var shell = Mirror(true, (0, 40), (12, 24), (18, 0), (14, -26), (6, -42), (0, -38));
        p.Carapace(prongs, 0.8f);
        p.Carapace(shell);
        p.Veins(shell, 3);
        p.Eye(0, 14, 4.5f, paired: false);
        p.Light(0, -34, 5, paired: false);
    }

    // Cruisers: a crescent of two curved horns around a central bulb; the battle cruiser adds a third lobe.
    private static void Crescent(HullPainter p, int heavy)
    {
        using var horns = Mirror(true, (0, -10), (20, 0), (36, 24), (42, 48), (30, 28), (16, 14), (0, 8));
        using var wing = Mirror(true, (0, 10), (26, 4), (40, -16), (30, -30), (10, -24), (0, -30));
        using var bulb = Mirror(true, (0, 38), (12, 28), (16, 6), (12, -30), (0, -44));
        // Painted before the shells, so they cover the part of the glow that falls beneath them
        // and it seems to come from behind.
        p.Light(16, -30, 6);
        p.Carapace(horns, 0.8f);
        p.Carapace(wing, 0.9f);
        p.Veins(wing, 4);
        if (heavy == 1)
        {
            // The lobes must come before the bulb, which overlaps whatever reaches the middle. The
            // eye below repeats the lobe's centre (34, -6), so move the two together.
            using var lobes = Paired(Ellipse(34, -6, 9, 14));
            p.Carapace(lobes, 0.85f, p.Style.Trim);
            p.Eye(34, -6, 3.5f);
        }
        p.Carapace(bulb);
        p.Veins(bulb, 3);
        p.Eye(0, 22, 5, paired: false);
        p.Eye(10, -4, 2.5f);
        p.Hardpoint(22, -10, 4);
        p.Hardpoint(0, -22, 4, paired: false);
    }

    /// <summary>
    /// Fins and their veins come before the mantle, which hides their inner ends. The collar
    /// follows as a trim-coloured band, reaching x = 22 where the mantle's points reach 15.
    /// </summary>
    private static void Destroyer(HullPainter p)
    {
        using var fins = Paired(Smooth([new(8, -10), new(24, -20), new(32, -44), new(18, -34), new(6, -30)]));
        using var mantle = Mirror(true, (0, 50), (9, 40), (15, 14), (14, -18), (8, -36), (0, -40));
        using var collar = Mirror(true, (0, 8), (20, 6), (22, -2), (0, -6));
        p.Carapace(fins, 0.75f);
        p.Veins(fins, 2, 0.7f);
        p.Carapace(mantle);
        p.Veins(mantle, 5);
        p.Carapace(collar, 0.9f, p.Style.Trim);
        p.Eye(0, 34, 4, paired: false);
        p.Eye(7, 18, 2.4f);
        p.Light(0, -38, 6, paired: false);
    }

    // Bat wings: a scalloped trailing edge between finger bones.
    private static void Bat(HullPainter p, int armed)
    {
        // From (44, -10) on, the points alternate between high and low (-4, -20, -10, -26, -16);
        // that zigzag makes the scallops.
        using var wings = Mirror(true, (0, 20), (16, 16), (34, 26), (46, 16), (44, -10), (36, -4), (30, -20), (20, -10), (12, -26), (0, -16));
        using var body = Mirror(true, (0, 34), (7, 24), (9, 0), (6, -30), (0, -36));
        p.Carapace(wings, 0.85f);
        p.Veins(wings, 4);
        p.Carapace(body);
        p.Eye(4, 22, 2.6f);
        p.Light(0, -32, 4, paired: false);
        if (armed == 1)
        {
            p.Hardpoint(0, 4, 4, paired: false);
        }
    }

    // A disc that turns in battle, its rim studded with twelve gun nodes.
    private static void Rotator(HullPainter p)
    {
        using var disc = Blob(0, 0, 40, 24, i => i % 2 == 0 ? 1 : 0.9f);
        using var core = Blob(0, 0, 18, 12, _ => 1);
        p.Carapace(disc, 0.85f);
        p.Veins(disc, 6);
        for (var i = 0; i < 12; i++)
        {
            // Nodes sit 30 degrees apart on a circle of radius 34: i = 3 gives a quarter turn, so
            // its centre is (0, 34).
            var a = MathF.Tau * i / 12;
            using var node = Ellipse(34 * MathF.Cos(a), 34 * MathF.Sin(a), 5, 5);
            // The first six nodes, from 0 to 150 degrees, take the trim colour and the other six
            // the hull colour, so the rim is two-toned.
            p.Carapace(node, 1, i < 6 ? p.Style.Trim : p.Style.Hull);
        }
        p.Carapace(core, 1.1f);
        p.Eye(0, 0, 7, paired: false);
    }

    /// <summary>
    /// The bulk factor stretches the arms sideways but leaves their heights alone: 30 * bulk + 6 is
    /// 36 at bulk 1 and 27 at 0.7. Core and eye shrink with it, the eye's radius going from 8 to
    /// 6.2, while the head keeps its size.
    /// </summary>
    private static void Architect(HullPainter p, float bulk)
    {
        using var arms = Paired(Smooth([new(6, 12), new(30 * bulk + 6, 30), new(34 * bulk + 6, 20), new(14, -2), new(30 * bulk + 6, -30), new(22 * bulk + 6, -36), new(4, -14)]));
        using var core = Blob(0, 0, 18 * bulk + 6, 6, i => i % 2 == 0 ? 1 : 0.86f);
        using var head = Mirror(true, (0, 44), (7, 34), (9, 18), (0, 14));
        p.Carapace(arms, 0.8f);
        p.Veins(arms, 3);
        p.Carapace(head, 0.95f, p.Style.Trim);
        p.Carapace(core);
        p.Veins(core, 3);
        p.Eye(0, 0, 6 * bulk + 2, paired: false);
        p.Hardpoint(20 * bulk + 6, 14, 3.5f);
        // Uses the same x expression as the arm's rear point at y = -36, so the light stays on the
        // arm tip at any bulk.
        p.Light(22 * bulk + 6, -33, 4);
    }

    private static void Station(HullPainter p)
    {
        // Even-odd filling turns the inner circle into a hole, leaving a band from radius 34 to
        // 44. Veins clips to this path, so the veins stay on the band as well.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(0, 0, 44);
        ring.AddCircle(0, 0, 34);
        using var spokes = Paired(Polygon((4, 6), (36, 22), (38, 16), (4, -2)));
        using var spokesDown = Mirror(false, (0, -4), (4, -36), (-4 + 8, -38), (0, -38));
        using var hub = Blob(0, 0, 20, 8, i => i % 2 == 0 ? 1 : 0.88f);
        p.Carapace(ring, 0.85f);
        p.Veins(ring, 6);
        p.Carapace(spokes, 0.75f);
        p.Carapace(spokesDown, 0.75f);
        for (var i = 0; i < 6; i++)
        {
            // Radius 39 is the middle of the ring's band. The 0.5 radian turn puts pods over the
            // spoke ends: the first lands near (34, 19), by the spoke end at (36, 22), and the
            // fifth near (-1, -39), over the downward spoke.
            var a = MathF.Tau * i / 6 + 0.5f;
            using var pod = Ellipse(39 * MathF.Cos(a), 39 * MathF.Sin(a), 7, 7);
            p.Carapace(pod, 1, p.Style.Trim);
            p.Light(39 * MathF.Cos(a), 39 * MathF.Sin(a), 3, paired: false);
        }
        // Painted after the spokes to cover their inner ends.
        p.Carapace(hub);
        p.Veins(hub, 4);
        p.Eye(0, 0, 8, paired: false);
    }

    // A pylon that feeds the shield: an orb held by three claws, wound with coils.
    private static void ShieldHolder(HullPainter p)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3 + MathF.PI / 2;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            // The vector (c, s) points outwards along the claw and (-s, c) points across it. For i
            // = 0 the angle is 90 degrees, which gives (-8, 0), (-8, 38), (0, 44), (8, 38), (8,
            // 0): a claw 16 wide pointing to the nose. The others are the same shape turned by 120
            // degrees.
            using var claw = Smooth([new(8 * -s, 8 * c), new(38 * c - 8 * s, 38 * s + 8 * c), new(44 * c, 44 * s), new(38 * c + 8 * s, 38 * s - 8 * c), new(8 * s, -8 * c)]);
            p.Carapace(claw, 0.85f);
            p.Veins(claw, 1, 0.7f);
            p.Light(40 * c, 40 * s, 4, paired: false);
        }
        // The orb's radius of 18 hides the claw roots, which start 8 from the centre.
        using var orb = Ellipse(0, 0, 18, 18);
        p.Carapace(orb, 1, p.Style.Trim);
        using var coil = Paint.Stroke(p.Style.Light.WithAlpha(200), 1.6f);
        // The coils are drawn straight on the canvas without a clip, so they cross the claws and
        // the gaps between them.
        p.Canvas.DrawCircle(0, 0, 23, coil);
        p.Canvas.DrawCircle(0, 0, 27, coil);
        p.Eye(0, 0, 8, paired: false);
    }

    /// <summary>
    /// The orb spans y from -12 to 20 and covers the fin roots; the light sits just behind it at
    /// -14.
    /// </summary>
    private static void Helper(HullPainter p)
    {
        using var fins = Paired(Smooth([new(6, 6), new(22, -6), new(24, -22), new(12, -14), new(4, -8)]));
        using var orb = Ellipse(0, 4, 14, 16);
        p.Carapace(fins, 0.8f);
        p.Carapace(orb);
        p.Veins(orb, 2);
        p.Eye(0, 8, 5, paired: false);
        p.Light(0, -14, 4, paired: false);
    }
}
