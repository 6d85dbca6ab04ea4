/*
 * Draws a 128 pixel icon for each perk name, with the name itself as the only input. Draw splits
 * it into family, remainder and grade, paints a plate in the family's colour, then lets Glyph add
 * the white symbol and Pips the grade marks. Glyph works in a centred space with y upward, as the
 * ship outlines do, while the plate and pips use plain pixels with y downward. A new perk
 * therefore needs a matching prefix in Families and, for its own symbol, a case in Glyph.
 */
using SkiaSharp;
using Starvold.ContentBuilder.Art.Ships;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Art.Ui;

/// <summary>
/// An icon for every perk: the family's glyph on the family's colour, grades marked by pips (2x → two),
/// and each reinforcement fighter shown by its own silhouette.
/// </summary>
public static class PerkIcons
{
    public const string Folder = ArtCatalogue.SpriteFolder + "perks/";
    private const int Size = 128;

    /// <summary>
    /// Each name must start with a family prefix, with exact case, and a grade is written as a
    /// number followed by a final x.
    /// </summary>
    public static readonly string[] PerkTypes =
    [
        "ShockWave", "ShockWave2x", "ShockWave3x", "ShockWave5x", "ShockWaveHit", "ShockWaveHit2x", "ShockWaveHit3x",
        "PowerShield", "PowerShield2x", "PowerShield3x", "PowerShield5x",
        "Shelling", "Shelling2x", "Shelling3x", "Shelling4x", "ShellingTime2x", "ShellingTime3x", "ShellingTime4x",
        "Reinforcement", "ReinforcementLouse", "ReinforcementScarab", "ReinforcementMantis", "ReinforcementCricket", "ReinforcementLocust",
        "Reinforcement2x", "Reinforcement3x",
        "HpModule", "HpModule2x", "HpModule3x", "HpModule4x", "HpModuleRegeneration", "HpModuleRegeneration2x", "HpModuleRegeneration3x",
        "SpeedBoost", "SpeedBoost2x", "SpeedBoost3x", "SpeedBoost5x",
    ];

    // Longest prefix first, so "ShockWaveHit2x" is not read as a grade of "ShockWave".
    private static readonly (string Family, SKColor Color)[] Families =
    [
        ("ShockWaveHit", new(230, 70, 60)), ("ShockWave", new(90, 150, 255)), ("PowerShield", new(40, 200, 230)),
        ("ShellingTime", new(240, 150, 40)), ("Shelling", new(240, 120, 40)), ("Reinforcement", new(70, 200, 100)),
        ("HpModuleRegeneration", new(230, 80, 150)), ("HpModule", new(220, 60, 90)), ("SpeedBoost", new(240, 210, 50)),
    ];

    public static string PathOf(string perkType) => Folder + perkType.ToLowerInvariant() + ".png";

    /// <summary>
    /// Nothing is drawn here; the lambda runs Draw when the recipe is carried out, so a bad name
    /// fails at that point.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes() => PerkTypes.Select(p => new ArtRecipe(PathOf(p), () => Draw(p)));

    private static SpriteImage Draw(string perkType)
    {
        // Takes the first match in table order and throws InvalidOperationException when no prefix
        // fits.
        var (family, color) = Families.First(f => perkType.StartsWith(f.Family, StringComparison.Ordinal));
        var rest = perkType[family.Length..];
        // "ShockWaveHit3x" leaves "3x" and gives 3. "ReinforcementLouse" leaves "Louse", which has
        // no final x, and a bare family name leaves nothing, so both count as grade 1.
        var grade = rest.EndsWith('x') && int.TryParse(rest[..^1], out var n) ? n : 1;
        var bitmap = Paint.Draw(Size, Size, c =>
        {
            // The inset of 4 leaves room for the frame, whose 3 pixel stroke extends 1.5 beyond
            // this rectangle.
            var rect = new SKRect(4, 4, Size - 4, Size - 4);
            using var plate = Paint.Radial(new SKPoint(Size * 0.4f, Size * 0.3f), Size * 0.8f, [Paint.Mix(color, SKColors.White, 0.25f), Paint.Scale(color, 0.55f), Paint.Scale(color, 0.25f)], [0, 0.6f, 1]);
            c.DrawRoundRect(rect, 22, 22, plate);
            using var frame = Paint.Stroke(Paint.Mix(color, SKColors.White, 0.6f), 3);
            c.DrawRoundRect(rect, 22, 22, frame);
            c.Save();
            c.Translate(Size / 2f, Size / 2f + 6);
            // Flips y so that shapes with their nose at positive y point up. A glyph point (x, y)
            // lands at pixel (64 + x, 70 - y). Restore must come before Pips, which counts pixels
            // from the top.
            c.Scale(1, -1);
            Glyph(c, family, rest, grade);
            c.Restore();
            Pips(c, grade);
        });
        return new SpriteImage(bitmap, SpriteMeta.Default);
    }

    private static void Glyph(SKCanvas c, string family, string rest, int grade)
    {
        using var ink = Paint.Fill(new SKColor(250, 252, 255));
        using var line = Paint.Stroke(new SKColor(250, 252, 255), 6);
        using var thin = Paint.Stroke(new SKColor(250, 252, 255), 3.5f);
        switch (family)
        {
            case "ShockWave" or "ShockWaveHit":
                c.DrawCircle(0, 0, 8, ink);
                c.DrawCircle(0, 0, 22, thin);
                c.DrawCircle(0, 0, 36, line);
                if (family == "ShockWaveHit")
                {
                    for (var i = 0; i < 8; i++)
                    {
                        // Eight rays 45 degrees apart, turned by 0.4 radians so that none lies on
                        // an axis; running from radius 28 to 44, they cross the outer ring at 36.
                        var a = MathF.Tau * i / 8 + 0.4f;
                        c.DrawLine(28 * MathF.Cos(a), 28 * MathF.Sin(a), 44 * MathF.Cos(a), 44 * MathF.Sin(a), line);
                    }
                }
                break;
            case "PowerShield":
                using (var crest = Shape.Mirror(true, (0, 38), (18, 32), (32, 30), (30, 0), (18, -24), (0, -38)))
                {
                    c.DrawPath(crest, thin);
                    using var inner = Shape.Mirror(true, (0, 26), (20, 20), (19, 0), (10, -16), (0, -24));
                    c.DrawPath(inner, ink);
                }
                break;
            case "Shelling" or "ShellingTime":
                foreach (var x in new[] { -22f, 0f, 22f })
                {
                    // The tip is at the negative y end, so the shells point down. The outer two
                    // are shorter, 43 units against 54, and the shift below also raises them by
                    // 8.8.
                    using var shell = Shape.Mirror(true, (0, -36 + Math.Abs(x) * 0.5f), (6, -24 + Math.Abs(x) * 0.5f), (6, 14), (0, 18));
                    shell.Transform(SKMatrix.CreateTranslation(x, Math.Abs(x) * 0.4f));
                    c.DrawPath(shell, ink);
                }
                if (family == "ShellingTime")
                {
                    using var clock = Paint.Stroke(new SKColor(40, 30, 20), 4);
                    using var face = Paint.Fill(new SKColor(250, 252, 255));
                    // The filled face goes first to blank out the shell behind it; the rim and
                    // hands then stand out in dark ink, showing three o'clock.
                    c.DrawCircle(26, 28, 16, face);
                    c.DrawCircle(26, 28, 16, clock);
                    c.DrawLine(26, 28, 26, 38, clock);
                    c.DrawLine(26, 28, 34, 28, clock);
                }
                break;
            case "Reinforcement":
                // A remainder that names a ship selects it; an empty one or a grade such as "2x"
                // means the Flea.
                var kind = rest.Length > 0 && !rest.EndsWith('x') ? rest : "Flea";
                var count = grade;
                for (var i = 0; i < count; i++)
                {
                    // Built anew on each pass because Transform changes the path in place.
                    using var ship = PlayerFighters.Silhouette(kind);
                    var scale = count == 1 ? 0.72f : 0.45f;
                    // Several ships are centred as a row 30 apart: three stand at x = -30, 0 and
                    // 30, and the odd-numbered ones sit 12 units higher, which puts the middle
                    // ship ahead. A single ship is drawn larger at the origin.
                    var x = count == 1 ? 0 : (i - (count - 1) / 2f) * 30;
                    var y = count == 1 ? 0 : i % 2 == 0 ? -4 : 8;
                    ship.Transform(SKMatrix.CreateScaleTranslation(scale, scale, x, y));
                    c.DrawPath(ship, ink);
                }
                break;
            case "HpModule" or "HpModuleRegeneration":
                using (var cross = Shape.Polygon((-9, 30), (9, 30), (9, 9), (30, 9), (30, -9), (9, -9), (9, -30), (-9, -30), (-9, -9), (-30, -9), (-30, 9), (-9, 9)))
                {
                    c.DrawPath(cross, ink);
                }
                if (family == "HpModuleRegeneration")
                {
                    c.DrawArc(new SKRect(-42, -42, 42, 42), 20, 280, false, thin);
                    // The first corner is the start of the arc, radius 42 at 20 degrees (0.94 and
                    // 0.34 are its cosine and sine), so the arrowhead must change along with the
                    // arc.
                    using var head = Shape.Polygon((42 * 0.94f, 42 * 0.34f), (50, 24), (30, 26));
                    c.DrawPath(head, ink);
                }
                break;
            // Reached by SpeedBoost, and by any family added to the table without a case of its
            // own: two chevrons pointing up, 24 units apart.
            default:
                foreach (var y in new[] { 18f, -6f })
                {
                    using var chevron = Shape.Polygon((-30, y - 14), (0, y + 16), (30, y - 14), (30, y - 26), (0, y + 2), (-30, y - 26));
                    c.DrawPath(chevron, ink);
                }
                break;
        }
    }

    // Grade pips along the bottom edge; a base perk has none.
    private static void Pips(SKCanvas c, int grade)
    {
        if (grade <= 1)
        {
            return;
        }
        using var pip = Paint.Fill(new SKColor(255, 240, 150));
        using var edge = Paint.Stroke(new SKColor(40, 30, 10), 1.5f);
        // Pips are 10 wide with gaps of 4, and the last one has no gap after it. Grade 5 gives 66
        // pixels, running from x = 31 to 97.
        var width = grade * 14 - 4;
        for (var i = 0; i < grade; i++)
        {
            var rect = new SKRect(Size / 2f - width / 2f + i * 14, Size - 20, Size / 2f - width / 2f + i * 14 + 10, Size - 12);
            c.DrawRoundRect(rect, 2, 2, pip);
            c.DrawRoundRect(rect, 2, 2, edge);
        }
    }
}
