/*
 * Paints the civilian ships and the mother ship from plates, tanks and fittings, nose towards +y.
 * All ties each name and palette to a painting method that calls HullPainter from back to front:
 * engines first, then the hull parts over them, then markings, cockpit and lights. Trim, panels
 * and greebles must follow the plate they decorate, because Plate would paint over them. The
 * civilian ships share one palette, and three of them share Cockpit.
 */
using SkiaSharp;
using static Starvold.ContentBuilder.Art.Shape;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>Friendly civilian ships (off-white hulls with orange cargo markings) and the player's mother ship.</summary>
public static class FriendlyShips
{
    public static readonly HullStyle CivilianStyle = new(
        Hull: new SKColor(216, 212, 202), Dark: new SKColor(82, 82, 88), Trim: new SKColor(240, 140, 40),
        Glass: new SKColor(90, 200, 255), Engine: new SKColor(120, 200, 255), Light: new SKColor(110, 255, 140),
        Outline: new SKColor(34, 34, 40));

    public static IEnumerable<PaintedDesign> All() =>
    [
        new("FriendNpc1", CivilianStyle, 1.8f, Freighter),
        new("FriendNpc2", CivilianStyle, 1.8f, Tanker),
        new("FriendNpc3", CivilianStyle, 1.3f, Shuttle),
        new("FriendNpc4", CivilianStyle, 1.9f, Miner),
        new("MotherBoard", PlayerFighters.Style, 4.2f, MotherBoard),
    ];

    /// <summary>
    /// Draws a bridge from y - 8 to y + 12 with its canopy at y + 5. Call it after the hull parts
    /// it should sit on.
    /// </summary>
    private static void Cockpit(HullPainter p, float y)
    {
        using var bridge = Mirror(true, (0, y + 12), (9, y + 6), (10, y - 6), (0, y - 8));
        p.Plate(bridge);
        p.Canopy(0, y + 5, 5, 5, teardrop: false);
    }

    private static void Freighter(HullPainter p)
    {
        using var spine = Rect(0, -4, 3, 40);
        p.Engine(5, -44, 4);
        p.Plate(spine, 0.7f, p.Style.Dark);
        for (var i = 0; i < 4; i++)
        {
            // Four rows at heights 22, 6, -10 and -26; even rows take the trim colour and odd rows
            // the hull colour.
            using var containers = Paired(Rect(8, 22 - i * 16, 6, 7, 1));
            p.Plate(containers, 1, i % 2 == 0 ? p.Style.Trim : p.Style.Hull);
            // Panels doesn't mirror its columns, so both sides are given.
            p.Panels(containers, [], columns: [8, -8]);
        }
        Cockpit(p, 40);
        p.Light(14, 30, 2);
    }

    private static void Tanker(HullPainter p)
    {
        using var frame = Rect(0, -6, 4, 38);
        p.Engine(0, -44, 5, paired: false);
        p.Plate(frame, 0.7f, p.Style.Dark);
        foreach (var y in new[] { 18f, -10f })
        {
            using var tanks = Paired(Ellipse(11, y, 10, 12));
            // Carapace shades from a bright heart to a dark rim, which makes the tanks look round
            // where Plate would look flat.
            p.Carapace(tanks, 1.05f);
            p.Trim(tanks, Paired(Rect(11, y, 10, 2)));
        }
        Cockpit(p, 38);
        p.Light(20, -10, 2);
    }

    private static void Shuttle(HullPainter p)
    {
        using var body = Mirror(true, (0, 40), (12, 30), (16, 0), (16, -28), (10, -36), (0, -36));
        using var wings = Mirror(false, (0, -6), (26, -20), (26, -30), (0, -28));
        p.Engine(8, -36, 4);
        // The wings go under the body, which covers their roots along the centre line.
        p.Plate(wings, 0.9f);
        p.Plate(body);
        p.Trim(body, Rect(0, -12, 16, 3));
        p.Panels(body, [10, -24], spine: true);
        p.Canopy(0, 24, 8, 8, teardrop: false);
        p.Light(26, -26, 2);
    }

    private static void Miner(HullPainter p)
    {
        using var arms = Paired(Polygon((8, 20), (26, 40), (30, 36), (14, 14)));
        using var body = Mirror(false, (0, 30), (14, 24), (18, -20), (12, -38), (0, -40));
        using var drill = Polygon((-8, 32), (8, 32), (0, 50));
        p.Engine(8, -38, 4.5f);
        p.Plate(arms, 0.8f, p.Style.Dark);
        p.Plate(drill, 1, p.Style.Trim);
        p.Panels(drill, [38, 44]);
        p.Plate(body);
        p.Trim(body, Mirror(false, (0, 0), (18, -6), (18, -10), (0, -4)));
        p.Greebles(body, 8, 4);
        // The other ships pass 40 and 38 to put the bridge at the nose; 16 sets it back on the
        // body, clear of the drill.
        Cockpit(p, 16);
        // The midpoint of the arm's end edge, from (26, 40) to (30, 36); move it with the arm.
        p.Light(28, 38, 2);
    }

    // The mother ship: a long carrier with hangar decks, a bridge tower and a bank of engines.
    private static void MotherBoard(HullPainter p)
    {
        using var wings = Mirror(false, (0, 10), (20, 4), (42, -28), (42, -40), (0, -36));
        using var hull = Mirror(false, (0, 52), (8, 44), (16, 20), (18, -30), (14, -44), (0, -46));
        using var deck = Rect(0, 6, 6, 34);
        // The nozzles straddle the rear edges of wings and hull, so painting them first lets the
        // plates cover their front halves.
        p.Engine(8, -45, 3.5f);
        p.Engine(34, -40, 3);
        p.Engine(24, -38, 3);
        p.Plate(wings, 0.9f);
        // The stripe repeats the wing's leading edge from (20, 4) to (42, -28), so change both
        // together. Trim clips off whatever leaves the wing.
        p.Trim(wings, Paired(Polygon((20, 4), (42, -28), (40, -28), (19, 1))));
        p.Panels(wings, [-20, -32], columns: [28, -28]);
        p.Greebles(wings, 14, 3);
        p.Plate(hull);
        p.Panels(hull, [36, 20, 0, -20, -36], spine: false, columns: [11, -11]);
        p.Greebles(hull, 20, 2.5f);
        p.Plate(deck, 0.55f, p.Style.Dark);
        p.Trim(deck, Rect(0, 6, 0.6f, 30), SKColors.White, 160);
        for (var i = 0; i < 6; i++)
        {
            // Runs from y = 36 down to -24 in steps of 12, a light on each side. The tower is
            // painted later and covers the rows beneath it.
            p.Light(4.5f, 36 - i * 12, 1.2f);
        }
        using var tower = Mirror(false, (0, -16), (10, -20), (10, -30), (0, -32));
        p.Plate(tower, 1.05f);
        p.Canopy(0, -22, 5, 3, teardrop: false);
        p.Hardpoint(14, 22, 3);
        p.Hardpoint(30, -24, 2.8f);
        // Matches the wing's rear corner (42, -40); NavLights places both sides itself.
        p.NavLights(42, -40, 2);
    }
}
