/*
 * Paints five insect ships in one palette, nose toward positive y. Four of them share Bug, which
 * stacks abdomen, chest and head from a few sizes, and add limbs, wings or plates around it; the
 * mother ship builds its own hive instead. What is painted before the body has its roots hidden by
 * it, and what comes after lies on top.
 */
using SkiaSharp;
using static Starvold.ContentBuilder.Art.Shape;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>The swarm: small insect hulls of maroon chitin with amber wings and burning orange eyes.</summary>
public static class SwarmShips
{
    public static readonly HullStyle Style = new(
        Hull: new SKColor(138, 48, 42), Dark: new SKColor(58, 22, 22), Trim: new SKColor(222, 140, 56),
        Glass: new SKColor(255, 170, 40), Engine: new SKColor(255, 120, 36), Light: new SKColor(255, 150, 30),
        Outline: new SKColor(24, 8, 8));

    private static readonly SKColor WingTint = new(255, 196, 110);

    public static IEnumerable<PaintedDesign> All() =>
    [
        new("SwarmLaserScout", Style, 0.95f, Wasp),
        new("SwarmShielded", Style, 1.1f, Beetle),
        new("SwarmCruiser", Style, 1.45f, Cruiser),
        new("SwarmMaster", Style, 1.75f, Master),
        new("SwarmMotherShip", Style, 3f, MotherShip),
    ];

    /// <summary>
    /// Each ellipse overlaps the one before, so no gap opens between them. For the wasp (9, 12, 20,
    /// 3) the abdomen covers y = -50 to -10, the chest -12 to 12 and the head about 10 to 28.
    /// </summary>
    private static void Bug(HullPainter p, float head, float thorax, float abdomen, int segments)
    {
        using var tail = Ellipse(0, -thorax - abdomen * 0.9f, abdomen * 0.55f, abdomen);
        using var chest = Ellipse(0, 0, thorax * 0.75f, thorax);
        using var skull = Ellipse(0, thorax + head * 0.8f, head * 0.85f, head);
        p.Carapace(tail, 0.9f);
        // Dividing by segments + 1 keeps the bands off both ends of the abdomen; the wasp's three
        // fall at y = -21, -30 and -39.
        p.Segments(tail, Enumerable.Range(1, segments).Select(i => -thorax - abdomen * 1.8f * i / (segments + 1)).ToArray(), abdomen * 0.12f);
        p.Carapace(chest);
        p.Carapace(skull, 1.05f);
        p.Eye(head * 0.45f, thorax + head * 1.1f, head * 0.28f);
    }

    private static void Wasp(HullPainter p)
    {
        using var wings = Paired(Smooth([new(4, 6), new(30, 20), new(36, 10), new(10, -4)]));
        p.Limb(6, 0, 20, 8, 26, -6, 1.6f);
        p.Limb(6, -6, 16, -18, 22, -30, 1.6f);
        p.Membrane(wings, WingTint);
        Bug(p, 9, 12, 20, 3);
        p.Limb(4, 32, 9, 40, 5, 46, 1.4f);
    }

    private static void Beetle(HullPainter p)
    {
        p.Limb(10, 4, 26, 12, 30, 0, 2);
        p.Limb(10, -8, 24, -16, 28, -30, 2);
        Bug(p, 10, 12, 22, 2);
        // Unlike the wings of the other ships, the shell goes over the body: it hides most of the
        // abdomen but stops at y = 10, leaving the head clear.
        using var shell = Mirror(true, (0, 10), (18, 4), (22, -20), (14, -42), (0, -46));
        p.Carapace(shell, 1.1f, Paint.Mix(Style.Hull, Style.Trim, 0.35f));
        // No cross seams, just the centre line, which splits the shell into two halves.
        p.Panels(shell, [], spine: true);
        p.Light(10, -20, 3);
    }

    private static void Cruiser(HullPainter p)
    {
        using var wings = Paired(Smooth([new(6, 4), new(36, 14), new(44, -4), new(14, -10)]));
        p.Limb(8, 2, 28, 12, 34, 0, 2.2f);
        p.Limb(8, -8, 26, -20, 30, -34, 2.2f);
        p.Membrane(wings, WingTint);
        Bug(p, 11, 14, 24, 4);
        p.Limb(6, 36, 16, 46, 8, 54, 2.4f);
        p.Hardpoint(0, 0, 4.5f, paired: false);
    }

    private static void Master(HullPainter p)
    {
        using var wings = Paired(Smooth([new(6, 8), new(40, 30), new(48, 8), new(16, -6)]));
        using var wingsLow = Paired(Smooth([new(6, -4), new(34, -16), new(38, -30), new(12, -16)]));
        p.Membrane(wingsLow, WingTint);
        p.Membrane(wings, WingTint);
        Bug(p, 12, 15, 24, 4);
        // The base at y = 36 meets the top of the head, which is 15 + 9.6 + 12 = 36.6 for these
        // sizes.
        using var crown = Paired(Polygon((4, 36), (14, 52), (10, 36)));
        p.Carapace(crown, 1, Style.Trim);
        p.Eye(0, 0, 4, paired: false);
    }

    private static void MotherShip(HullPainter p)
    {
        for (var i = 0; i < 4; i++)
        {
            // Successive leg pairs sit further back and reach wider: the first ends at (44, 12),
            // the last at (50, -48).
            p.Limb(10, 20 - i * 14, 36 + i * 2, 28 - i * 18, 44 + i * 2, 12 - i * 20, 2.2f);
        }
        // The sacs span x = 14 to 34, so the hive painted afterwards covers their inner part and
        // they bulge out at its sides.
        using var sacs = Paired(Ellipse(24, -30, 10, 14));
        p.Carapace(sacs, 0.9f, Style.Trim);
        p.Veins(sacs, 3, 0.7f);
        using var hive = Mirror(true, (0, 52), (12, 44), (22, 20), (26, -10), (20, -38), (8, -50), (0, -48));
        p.Carapace(hive);
        p.Segments(hive, [30, 14, -2, -18, -34], 3);
        p.Veins(hive, 4);
        p.Eye(6, 40, 3.2f);
        p.Eye(0, 6, 6, paired: false);
        p.Light(14, -16, 3.5f);
    }
}
