/*
 * Renders the projectile sprites and pairs them with the output paths they are stored under. The
 * table holds a kind name and a delegate, and Recipes turns both into catalogue entries without
 * drawing anything; the picture is made when a recipe's delegate runs. Two painters do the work,
 * one for bolts of light and one for missiles, and both take sizes in drawing units around a
 * centred origin with the head towards +y. They share no state, so recipes can run in any order.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Bullets;

/// <summary>A projectile for every bullet kind, flying up (+y): glowing bolts and balls, tracers, missiles.</summary>
public static class BulletArt
{
    public const string Folder = ArtCatalogue.SpriteFolder + "bullets/";

    /// <summary>
    /// The kind name also decides the file name through PathOf, so renaming an entry moves its
    /// sprite. Names that differ only in case would land on the same path.
    /// </summary>
    public static IReadOnlyList<(string Kind, Func<SpriteImage> Render)> Kinds { get; } =
    [
        ("Blaster", () => Bolt(new SKColor(255, 214, 60), 34, 5)),
        ("SlideGun", () => Bolt(new SKColor(186, 90, 255), 28, 7)),
        ("PlasmaGun", () => Bolt(new SKColor(90, 255, 110), 16, 14)),
        ("NeonGun", () => Bolt(new SKColor(60, 255, 240), 30, 6, new SKColor(255, 80, 220))),
        ("MegaLaser", () => Bolt(new SKColor(255, 40, 70), 64, 9)),
        ("Laser", () => Bolt(new SKColor(255, 60, 60), 44, 3)),
        ("MissileSmall", () => Missile(26, 4)),
        ("MinigunBullet", () => Bolt(new SKColor(255, 170, 60), 18, 2.4f)),
        ("MissileMid", () => Missile(38, 6)),
    ];

    /// <summary>
    /// Lower-cases with the invariant culture, so the path does not depend on the build machine's
    /// locale: "MissileSmall" gives "missilesmall.png" under Folder.
    /// </summary>
    public static string PathOf(string bulletType) => Folder + bulletType.ToLowerInvariant() + ".png";

    public static IEnumerable<ArtRecipe> Recipes() => Kinds.Select(k => new ArtRecipe(PathOf(k.Kind), k.Render));

    /// <summary>A bolt of light: a white-hot core in a coloured glow, brighter at the head.</summary>
    private static SpriteImage Bolt(SKColor color, float length, float width, SKColor? halo = null)
    {
        // The canvas grows with the width to leave room for the glow: Blaster, 34 long and 5 wide,
        // gets 61 by 90.
        var w = (int)(width * 9 + 16);
        var h = (int)(length + width * 8 + 16);
        var bitmap = Paint.DrawCentered(w, h, canvas =>
        {
            var rect = new SKRect(-width / 2, -length / 2, width / 2, length / 2);
            // The halo colours only this outer glow, while the body keeps the main colour; without
            // one, both match.
            using var glow = Paint.Glow(halo ?? color, width * 1.1f);
            canvas.DrawRoundRect(SKRect.Inflate(rect, width * 0.6f, width * 0.6f), width, width, glow);
            // The gradient runs from tail to head, from nearly clear to half white, which makes
            // the bolt seem to fly upwards.
            using var body = Paint.Linear(new SKPoint(0, -length / 2), new SKPoint(0, length / 2), [color.WithAlpha(40), color, Paint.Mix(color, SKColors.White, 0.5f)]);
            canvas.DrawRoundRect(rect, width / 2, width / 2, body);
            // Inflating by negative amounts shrinks the core inside the body: at width 5 it is 2.2
            // wide. It must be drawn last to stay visible.
            using var core = Paint.Linear(new SKPoint(0, -length / 2), new SKPoint(0, length / 2), [SKColors.White.WithAlpha(0), SKColors.White]);
            canvas.DrawRoundRect(SKRect.Inflate(rect, -width * 0.28f, -width * 0.1f), width / 4, width / 4, core);
        });
        return SpriteImage.Centered(bitmap);
    }

    /// <summary>
    /// Paints from back to front: exhaust, fins, hull, then the red nose. Positions are fractions
    /// of the length measured from the tail, so both missile sizes keep their proportions.
    /// </summary>
    private static SpriteImage Missile(float length, float width)
    {
        var w = (int)(width * 6 + 16);
        // The flame reaches 0.95 of the length below the centre, so 2.2 lengths plus a margin
        // holds it: for length 26 it ends at -24.7 on a canvas 77 high.
        var h = (int)(length * 2.2f + 20);
        var bitmap = Paint.DrawCentered(w, h, canvas =>
        {
            var tail = -length / 2;
            using var flame = Paint.Glow(new SKColor(255, 150, 50), width * 0.8f);
            canvas.DrawOval(new SKRect(-width * 0.5f, tail - length * 0.45f, width * 0.5f, tail + 2), flame);
            Paint.GlowDot(canvas, 0, tail - 1, width * 1.3f, new SKColor(255, 220, 140));
            using var fins = Shape.Mirror(false, (0, tail + length * 0.3f), (width * 1.1f, tail + length * 0.05f), (width * 1.1f, tail - 1), (0, tail + 2));
            using var finPaint = Paint.Fill(new SKColor(150, 40, 40));
            canvas.DrawPath(fins, finPaint);
            using var body = Shape.Mirror(true, (0, length / 2), (width * 0.5f, length * 0.3f), (width * 0.5f, tail + 1), (0, tail));
            using var metal = Paint.Linear(new SKPoint(-width / 2, 0), new SKPoint(width / 2, 0), [new SKColor(120, 124, 130), new SKColor(235, 238, 242), new SKColor(110, 112, 120)]);
            canvas.DrawPath(body, metal);
            using var tip = Paint.Fill(new SKColor(210, 50, 40));
            canvas.Save();
            // Clipping to the hull gives the plain rectangle the curve of the nose. Save and
            // Restore keep the clip from leaking into later drawing.
            canvas.ClipPath(body, antialias: true);
            canvas.DrawRect(-width, length * 0.3f, width * 2, length, tip);
            canvas.Restore();
        });
        return SpriteImage.Centered(bitmap);
    }
}
