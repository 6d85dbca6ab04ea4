/*
 * Paints the six player fighters in design units, with the nose toward positive y and the
 * centreline at x = 0. A design couples a name, the shared palette, a scale and a drawing method
 * that receives a HullPainter. The drawing methods work from back to front, so a later plate hides
 * the roots of wings, fins and nozzles laid before it. Body and main wing or shell outlines come
 * from small path builders, which Silhouette also joins into a single shape, leaving out canards,
 * fins, pods and tails.
 */
using SkiaSharp;
using static Starvold.ContentBuilder.Art.Shape;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>The player's fighters, Flea to Locust: sleek white hulls with blue trim, growing in size and gear.</summary>
public static class PlayerFighters
{
    /// <summary>
    /// The arguments are named because all seven colours have the same type, so a swapped pair
    /// would still compile and just paint the wrong part.
    /// </summary>
    public static readonly HullStyle Style = new(
        Hull: new SKColor(226, 233, 242), Dark: new SKColor(58, 70, 92), Trim: new SKColor(36, 118, 232),
        Glass: new SKColor(60, 196, 255), Engine: new SKColor(80, 170, 255), Light: new SKColor(120, 220, 255),
        Outline: new SKColor(26, 34, 50));

    /// <summary>
    /// The bodies are 86 to 101 units long, so the growth in size comes from the scale: Flea is 94
    /// * 1.15, about 108 pixels, and Locust 96 * 2 = 192. The names are dictionary keys in ShipArt
    /// and must be unique across the fleets; Silhouette matches the same strings and falls back to
    /// the Flea for one it doesn't know.
    /// </summary>
    public static IEnumerable<PaintedDesign> All() =>
    [
        new("Flea", Style, 1.15f, Flea),
        new("Louse", Style, 1.3f, Louse),
        new("Scarab", Style, 1.45f, Scarab),
        new("Mantis", Style, 1.6f, Mantis),
        new("Cricket", Style, 1.8f, Cricket),
        new("Locust", Style, 2f, Locust),
    ];

    /// <summary>The outline of each fighter, reused by the reinforcement perk icons.</summary>
    public static SKPath Silhouette(string shipType) => shipType switch
    {
        "Louse" => Union(LouseBody(), LouseWings()),
        "Scarab" => Union(ScarabShell(), ScarabBody()),
        "Mantis" => Union(MantisBody(), MantisWings()),
        "Cricket" => Union(CricketBody(), CricketWings()),
        "Locust" => Union(LocustBody(), LocustDelta()),
        _ => Union(FleaBody(), FleaWings()),
    };

    /// <summary>
    /// Op returns null when Skia can't combine the paths; the result is then the first argument
    /// alone, so the order of arguments decides which part survives.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    /// <summary>
    /// The points trace the right half only, from the nose at (0, 50) to the tail at (0, -44); both
    /// ends lie on x = 0 so the mirrored half closes on the centreline. A new path is built per
    /// call, which lets callers transform or dispose theirs.
    /// </summary>
    private static SKPath FleaBody() => Mirror(false, (0, 50), (5, 38), (8, 15), (9, -20), (7, -40), (0, -44));
    private static SKPath FleaWings() => Mirror(false, (0, 8), (10, 6), (30, -22), (33, -36), (24, -37), (10, -30), (0, -30));

    private static void Flea(HullPainter p)
    {
        using var wings = FleaWings();
        using var body = FleaBody();
        p.Plate(wings, 0.9f);
        // The stripe keeps about one unit inside the leading edge and ends on the wing's own tip
        // corner (33, -36), so moving that corner means moving the stripe too.
        p.Trim(wings, Paired(Polygon((20, -9), (25, -16), (33, -36), (29, -36))));
        p.Panels(wings, [-26], columns: [18, -18]);
        // Laid before the body, so the fuselage covers the front of the nozzle; paired: false
        // gives one engine on the centreline instead of a mirrored pair.
        p.Engine(0, -42, 5, paired: false);
        p.Plate(body);
        p.Trim(body, Mirror(false, (0, 30), (9, 21), (9, 16), (0, 25)));
        p.Panels(body, [2, -24]);
        p.Canopy(0, 22, 5.5f, 11);
        p.NavLights(31, -34, 2.2f);
    }

    private static SKPath LouseBody() => Mirror(false, (0, 48), (5, 36), (7, 10), (8, -28), (5, -40), (0, -42));
    private static SKPath LouseWings() => Mirror(false, (0, -2), (12, -1), (33, 10), (37, 5), (15, -19), (0, -21));

    private static void Louse(HullPainter p)
    {
        using var wings = LouseWings();
        // The fins start at x = 6, inside the body's half width of 8 at y = -28, so the body plate
        // painted later hides the joint.
        using var fins = Paired(Polygon((6, -26), (17, -39), (17, -46), (6, -40)));
        using var body = LouseBody();
        p.Plate(fins, 0.8f);
        p.Plate(wings, 0.92f);
        p.Trim(wings, Paired(Polygon((26, 2), (33, 10), (37, 5), (30, 0))));
        p.Panels(wings, [-12], columns: [22, -22]);
        p.Engine(4, -41, 3.6f);
        p.Plate(body);
        p.Trim(body, Rect(0, -8, 2.2f, 14));
        p.Panels(body, [0, -28]);
        p.Canopy(0, 20, 5, 10);
        p.NavLights(35, 6, 2.2f);
    }

    private static SKPath ScarabShell() => Mirror(true, (0, 38), (14, 30), (23, 10), (25, -15), (19, -35), (8, -42), (0, -38));
    private static SKPath ScarabBody() => Mirror(false, (0, 52), (6, 40), (9, 20), (9, -30), (0, -34));

    private static void Scarab(HullPainter p)
    {
        using var shell = ScarabShell();
        using var body = ScarabBody();
        p.Engine(10, -38, 4.2f);
        p.Plate(shell, 0.9f);
        p.Trim(shell, Paired(Polygon((17, 22), (24, -8), (21, -9), (14, 22))));
        p.Panels(shell, [-22, 4], columns: [16, -16]);
        p.Greebles(shell, 6, 3);
        // Painted over the shell, the narrow body passes its front edge by 14 units (52 against
        // 38) and forms the nose.
        p.Plate(body);
        p.Panels(body, [8, -6]);
        p.Canopy(0, 27, 5, 10);
        p.Hardpoint(0, -18, 4.5f);
        p.NavLights(24, -16, 2.4f);
    }

    private static SKPath MantisBody() => Mirror(false, (0, 55), (4, 42), (7, 20), (9, -10), (9, -34), (6, -44), (0, -46));
    private static SKPath MantisWings() => Mirror(false, (0, 0), (9, 2), (34, -26), (38, -40), (30, -40), (9, -28), (0, -28));

    private static void Mantis(HullPainter p)
    {
        using var canards = Paired(Polygon((6, 28), (21, 37), (23, 33), (7, 19)));
        using var wings = MantisWings();
        using var fins = Paired(Polygon((8, -30), (15, -45), (11, -48), (6, -40)));
        using var body = MantisBody();
        p.Plate(canards, 0.85f);
        p.Trim(canards, Paired(Polygon((15, 28), (23, 33), (21, 37), (13, 31))));
        p.Plate(wings, 0.92f);
        p.Trim(wings, Paired(Polygon((26, -17), (34, -26), (38, -40), (35, -40))));
        p.Panels(wings, [-20, -33], columns: [20, -20]);
        p.Plate(fins, 0.8f);
        // Three nozzles: one on the centreline here, then a smaller pair at x = 8 and -8.
        p.Engine(0, -45, 4.5f, paired: false);
        p.Engine(8, -40, 3);
        p.Plate(body);
        p.Trim(body, Mirror(false, (0, 12), (8, 6), (8, 2), (0, 8)));
        p.Panels(body, [16, -4, -26]);
        p.Canopy(0, 31, 4.5f, 11);
        p.Hardpoint(0, -14, 4);
        p.NavLights(37, -39, 2.2f);
    }

    private static SKPath CricketBody() => Mirror(false, (0, 50), (7, 40), (11, 20), (12, -20), (10, -40), (0, -44));
    private static SKPath CricketWings() => Mirror(false, (0, 12), (12, 10), (30, -4), (32, -20), (12, -24), (0, -24));

    private static void Cricket(HullPainter p)
    {
        using var wings = CricketWings();
        // With 5.5 and 21 as half sizes, the pods run from y = -31 to 11, which is where their
        // engines and white lamps are placed; move these together.
        using var pods = Paired(Rect(26, -10, 5.5f, 21, 3));
        using var body = CricketBody();
        p.Plate(wings, 0.9f);
        p.Panels(wings, [-12], columns: [20, -20]);
        p.Engine(26, -31, 4.2f);
        p.Engine(6, -43, 3.8f);
        p.Plate(pods, 0.95f);
        p.Trim(pods, Paired(Rect(26, 7, 6, 4)));
        p.Panels(pods, [-18, -2]);
        p.Plate(body);
        p.Trim(body, Mirror(false, (0, 8), (12, 2), (12, -2), (0, 4)));
        p.Panels(body, [14, -10, -30]);
        p.Greebles(body, 5, 3);
        p.Canopy(0, 28, 6, 11);
        p.Hardpoint(0, -18, 5);
        p.Light(26, 11, 2, new SKColor(255, 255, 255));
    }

    private static SKPath LocustBody() => Mirror(false, (0, 54), (6, 40), (9, 10), (9, -38), (0, -42));
    private static SKPath LocustDelta() => Mirror(false, (0, 48), (10, 30), (40, -30), (40, -40), (14, -36), (0, -38));

    private static void Locust(HullPainter p)
    {
        using var delta = LocustDelta();
        using var tails = Paired(Polygon((15, -18), (20, -26), (25, -49), (20, -49), (14, -34)));
        using var body = LocustBody();
        p.Plate(delta, 0.88f);
        p.Trim(delta, Paired(Polygon((11, 28), (40, -30), (38, -31), (10, 24))));
        p.Panels(delta, [-6, -24], columns: [22, -22]);
        p.Greebles(delta, 10, 3);
        p.Engine(0, -41, 5, paired: false);
        p.Engine(13, -37, 4);
        // Follows the engines because the tails overlap the outer pair: at y = -37 a tail's inner
        // edge is near x = 15, while the nozzle reaches 17.
        p.Plate(tails, 0.8f);
        p.Plate(body);
        p.Panels(body, [16, -6, -26]);
        p.Trim(body, Rect(0, -16, 2, 8));
        p.Canopy(0, 28, 5.5f, 12);
        p.Hardpoint(0, 0, 4.5f);
        p.Hardpoint(24, -22, 3.5f);
        p.NavLights(39, -38, 2.4f);
    }
}
