/*
 * Builds eighteen ship designs from three drawing methods, one per fleet, each run for the class
 * indexes 0 to 5. That index k drives everything: it picks the name and scale, stretches the
 * coordinates, and switches on extra parts at thresholds such as k >= 3. Family binds a method to
 * its k, and the drawing itself runs later, when a design is rendered with a HullPainter. Within a
 * method parts are painted from back to front, in design units with the nose toward positive y, so
 * the order of calls decides what covers what.
 */
using SkiaSharp;
using static Starvold.ContentBuilder.Art.Shape;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>
/// The three "Rep" fleets, six hull classes each (Fighter, Escort, Destroyer, Galeon, Carrier, Odyssey),
/// all angular but each with its own shape language: RepS arrowheads in gunmetal and crimson, RepNC
/// chamfered blocks and twin hulls in sand and orange, RepHL hexagon cores and diamond pods in charcoal and gold.
/// </summary>
public static class RepFamilies
{
    /// <summary>
    /// The position in this array is the class index k. ClassScale is read with the same index and
    /// needs an entry for each name, and reordering the names would also change which parts a class
    /// gets.
    /// </summary>
    public static readonly string[] HullClasses = ["Fighter", "Escort", "Destroyer", "Galeon", "Carrier", "Odyssey"];

    // Texture pixels per design unit of each class: the hulls grow from fighter to odyssey.
    private static readonly float[] ClassScale = [1.3f, 1.6f, 1.95f, 2.3f, 2.6f, 3f];

    public static readonly HullStyle SStyle = new(
        Hull: new SKColor(128, 132, 142), Dark: new SKColor(48, 50, 58), Trim: new SKColor(206, 30, 42),
        Glass: new SKColor(255, 132, 60), Engine: new SKColor(255, 130, 50), Light: new SKColor(255, 70, 50),
        Outline: new SKColor(18, 18, 24));

    public static readonly HullStyle NcStyle = new(
        Hull: new SKColor(198, 174, 124), Dark: new SKColor(92, 70, 48), Trim: new SKColor(232, 118, 28),
        Glass: new SKColor(120, 232, 160), Engine: new SKColor(255, 206, 80), Light: new SKColor(255, 196, 70),
        Outline: new SKColor(40, 30, 18));

    public static readonly HullStyle HlStyle = new(
        Hull: new SKColor(76, 80, 90), Dark: new SKColor(34, 35, 40), Trim: new SKColor(232, 184, 64),
        Glass: new SKColor(255, 222, 120), Engine: new SKColor(255, 84, 184), Light: new SKColor(255, 212, 90),
        Outline: new SKColor(12, 12, 16));

    public static IEnumerable<PaintedDesign> All() =>
        Family("RepS", SStyle, RepS).Concat(Family("RepNC", NcStyle, RepNc)).Concat(Family("RepHL", HlStyle, RepHl));

    /// <summary>
    /// For RepS and k = 1 this yields "RepSEscort" at scale 1.6, drawn by RepS(p, 1). The lambda
    /// keeps its own k, so designs rendered later still draw their own class.
    /// </summary>
    private static IEnumerable<PaintedDesign> Family(string prefix, HullStyle style, Action<HullPainter, int> draw) =>
        HullClasses.Select((name, k) => new PaintedDesign(prefix + name, style, ClassScale[k], p => draw(p, k)));

    // RepS: stacked arrowheads, sharper and longer with every class.
    private static void RepS(HullPainter p, int k)
    {
        // Half the wingspan: 26 units for the fighter, 51 for the odyssey. The class scale
        // multiplies this again, giving about 34 and 153 pixels.
        var span = 26 + k * 5;
        using var wings = Mirror(false, (0, 30 - k * 2), (span * 0.35f, 0), (span, -30), (span - 4, -40), (span * 0.4f, -30), (0, -36));
        using var spine = Mirror(false, (0, 52), (5 + k, 30), (7 + k, -10), (6 + k, -42), (0, -46));
        // Placed just behind the wing's rear edge, which is near y = -31 here, and painted first
        // so that the wing covers the front of the nozzle.
        p.Engine(span * 0.35f, -33, 3 + k * 0.4f);
        p.Plate(wings, 0.9f);
        p.Trim(wings, Paired(Polygon((span * 0.35f, 0), (span, -30), (span - 3, -32), (span * 0.33f, -5))));
        // Column positions are written out for both sides, unlike engines and lights, where one x
        // serves the pair.
        p.Panels(wings, [-18, -28], columns: [span * 0.55f, -span * 0.55f]);
        if (k >= 1)
        {
            using var canards = Mirror(false, (0, 40), (10 + k * 2, 18), (9 + k * 2, 12), (0, 22));
            p.Plate(canards, 0.85f);
            p.Trim(canards, Mirror(false, (0, 40), (10 + k * 2, 18), (9 + k * 2, 16), (0, 36)));
        }
        // From the galeon on, the blades are the widest part: they reach span + 8, so 49 units at
        // k = 3.
        if (k >= 3)
        {
            using var blades = Paired(Polygon((span * 0.6f, -6), (span + 8, 10), (span + 6, 2), (span * 0.7f, -16)));
            p.Plate(blades, 0.8f, p.Style.Dark);
            p.Trim(blades, Paired(Polygon((span + 8, 10), (span + 6, 2), (span + 2, 2))));
        }
        p.Engine(0, -45, 4 + k * 0.5f, paired: false);
        p.Plate(spine);
        p.Panels(spine, [20, 0, -20, -34], spine: k >= 2);
        p.Greebles(spine, 3 + k * 2, 3);
        // The deck's half width of 10 fits inside the spine, which is at least 11 wide on each
        // side at y = -10 for these classes.
        if (k >= 4)
        {
            using var deck = Mirror(false, (0, 10), (10, 4), (10, -26), (0, -30));
            p.Plate(deck, 0.7f, p.Style.Dark);
            p.Trim(deck, Paired(Rect(5, -10, 1.2f, 16)), SKColors.White, 120);
        }
        p.Canopy(0, 32 - k, 3.5f + k * 0.3f, 8);
        for (var i = 0; i < Math.Min(k, 3); i++)
        {
            // Mounts number 0, 1, 2 and then 3. Below k = 4 they sit in a row on the centreline at
            // y = -4, -15 and -26; the two largest classes have the deck there, so pairs go beside
            // it at x = 14, 20 and 26.
            p.Hardpoint(k >= 4 ? 14 + i * 6 : 0, -4 - i * 11, 3 + k * 0.3f, paired: k >= 4);
        }
        p.Light(span - 4, -39, 2.2f);
    }

    // RepNC: chamfered blocks; from the escort on the hull splits into twin hulls joined by a bridge.
    private static void RepNc(HullPainter p, int k)
    {
        var twin = k >= 1;
        // Distance of each twin hull from the centreline, 15 for the escort up to 27 for the
        // odyssey; zero puts the fighter's single hull in the middle.
        var hullX = twin ? 12 + k * 3 : 0;
        var length = 38 + k * 2;
        using var bridge = Mirror(false, (0, 16), (hullX + 2, 12), (hullX + 2, -14), (0, -18));
        // The inner edge of a twin hull lies at 6 + 2k and the core's half width is 6 + k, so a
        // gap of k units stays open on each side, through which the dark bridge shows.
        using var hulls = twin ? Paired(Block(hullX, 0, 6 + k, length, 4)) : Block(0, 0, 11, length, 5);
        using var core = Block(0, 6, 6 + k, 26 + k * 2, 3);
        p.Engine(hullX, -length - 1, 3.5f + k * 0.4f);
        if (k >= 3)
        {
            p.Engine(hullX + 4 + k * 0.5f, -length + 1, 3 + k * 0.3f);
        }
        if (twin)
        {
            p.Plate(bridge, 0.8f, p.Style.Dark);
            p.Panels(bridge, [0, -8], columns: [hullX * 0.5f, -hullX * 0.5f]);
        }
        else
        {
            // The fins span x = 11 to 21, so they start exactly at the fighter hull's half width
            // of 11.
            using var fins = Paired(Block(16, -16, 5, 12, 2));
            p.Plate(fins, 0.85f);
            p.Trim(fins, Paired(Rect(16, -6, 5, 2)));
        }
        p.Plate(hulls);
        // On twin hulls the band is one unit wider than the hull on each side, so it crosses the
        // full width. The fighter gets two patches from x = 1 to 11, leaving a gap of 2 in the
        // middle.
        p.Trim(hulls, Paired(Rect(hullX + (twin ? 0 : 6), length - 10, twin ? 7 + k : 5, 2.5f)));
        // Spreads 3 + k seams evenly from length - 18 down to 6 - length; for the fighter they
        // fall at 20, -6 and -32. The 24f keeps the division in floating point. Twin hulls have no
        // spine line, since the centreline runs between them.
        p.Panels(hulls, Enumerable.Range(0, 3 + k).Select(i => length - 18 - i * (2 * length - 24f) / (2 + k)).ToArray(), spine: !twin);
        p.Greebles(hulls, 4 + k * 3, 3.5f);
        if (k >= 4)
        {
            using var deck = Paired(Block(hullX, -4, 4 + k * 0.5f, length - 12, 1));
            p.Plate(deck, 0.55f, p.Style.Dark);
            p.Trim(deck, Paired(Rect(hullX, 0, 0.8f, length - 16)), SKColors.White, 140);
        }
        if (twin)
        {
            p.Plate(core, 0.95f);
            p.Panels(core, [6], spine: true);
        }
        // Twin ships carry the cockpit on the core, whose front edge is at 32 + 2k; the fighter
        // has it near the front of its only hull.
        p.Canopy(0, twin ? 26 + k : length - 8, 4, 6, teardrop: false);
        for (var i = 0; i < Math.Min(k + 1, 3); i++)
        {
            p.Hardpoint(twin ? hullX : 0, twin ? 14 - i * 16 : -i * 14, 3 + k * 0.25f, paired: twin);
        }
        p.Light(twin ? hullX : 10, length - 2, 2.2f);
    }

    // RepHL: a hexagonal core with diamond pods on booms; more pods and rings as the class grows.
    private static void RepHl(HullPainter p, int k)
    {
        var core = 14 + k * 2.5f;
        // Works out as 24 + 5.5k, so the pods move outward faster than the core grows and more of
        // the booms shows in larger classes.
        var podX = core + 10 + k * 3;
        using var booms = Mirror(false, (0, 4), (podX, 2), (podX, -4), (0, -8));
        using var nose = Mirror(false, (0, 52), (7, 30), (8, 10), (0, 8));
        using var hex = Star(0, 0, core, 6, 1, 0);
        using var pods = Paired(Polygon((podX, 18 + k), (podX + 6 + k * 0.6f, 0), (podX, -24 - k), (podX - 6 - k * 0.6f, 0)));
        using var tail = Mirror(false, (0, -core * 0.5f), (9 + k, -core - 4), (6 + k, -46), (0, -42));
        p.Engine(podX, -25 - k, 3 + k * 0.35f);
        p.Engine(0, -44, 4 + k * 0.5f, paired: false);
        // The booms come first because the pods and the core, painted later, must cover their
        // ends.
        p.Plate(booms, 0.7f, p.Style.Dark);
        p.Plate(tail, 0.85f);
        p.Panels(tail, [-30, -38]);
        p.Plate(pods, 0.95f);
        p.Trim(pods, Paired(Polygon((podX, 18 + k), (podX + 6 + k * 0.6f, 0), (podX + 3, 0), (podX, 12 + k))));
        p.Panels(pods, [0], columns: [podX, -podX]);
        if (k >= 3)
        {
            // Leaves 1 + 0.4k units between the inner and outer pods, 2.2 for the galeon, which
            // the struts bridge.
            var outer = podX + 12 + k;
            using var outerPods = Paired(Polygon((outer, 10), (outer + 5, -4), (outer, -18), (outer - 5, -4)));
            using var struts = Mirror(false, (podX, -2), (outer, -2), (outer, -6), (podX, -6));
            p.Plate(struts, 0.6f, p.Style.Dark);
            p.Plate(outerPods, 0.9f);
            p.Trim(outerPods, Paired(Polygon((outer, 10), (outer + 5, -4), (outer + 2, -4))));
        }
        p.Plate(nose);
        p.Trim(nose, Mirror(false, (0, 52), (7, 30), (5, 30), (0, 44)));
        // Follows the nose, booms and tail, so the core hides the places where they meet.
        p.Plate(hex);
        p.Greebles(hex, 4 + k * 2, 3);
        using (var ring = Star(0, 0, core * 0.62f, 6, 1, 0))
        {
            p.Trim(hex, ring, p.Style.Trim, 110);
            p.Panels(hex, [core * 0.3f, -core * 0.3f], spine: true);
        }
        p.Canopy(0, 24 + k * 0.5f, 3.5f + k * 0.2f, 7);
        p.Hardpoint(0, 0, 3.5f + k * 0.3f, paired: false);
        if (k >= 2)
        {
            p.Hardpoint(podX, 4, 3 + k * 0.2f);
        }
        p.Light(podX, 18 + k, 2.2f);
    }

    // A rectangle with its corners cut at 45 degrees.
    private static SKPath Block(float cx, float cy, float halfWidth, float halfHeight, float chamfer) => Polygon(
        (cx - halfWidth + chamfer, cy + halfHeight), (cx + halfWidth - chamfer, cy + halfHeight), (cx + halfWidth, cy + halfHeight - chamfer),
        (cx + halfWidth, cy - halfHeight + chamfer), (cx + halfWidth - chamfer, cy - halfHeight), (cx - halfWidth + chamfer, cy - halfHeight),
        (cx - halfWidth, cy - halfHeight + chamfer), (cx - halfWidth, cy + halfHeight - chamfer));
}
