/*
 * Draws two sets of square backdrop textures that repeat without a seam: opaque hazes from layered
 * noise, and star fields on a transparent ground. Recipes wraps each table entry in a function, so
 * nothing is drawn until the catalogue renders it. The texture's name seeds its noise and its
 * stars, so renaming an entry changes its picture as well as its path. Seams are avoided by tiled
 * noise in the hazes and wisps, and by repeated stars near the borders.
 */
using SkiaSharp;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Art.Backgrounds;

/// <summary>
/// The backdrop textures by their exact names: opaque coloured hazes (tileable noise) and transparent
/// star fields (every star drawn with its wrapped copies), all seamless when tiled.
/// </summary>
public static class StarBackgroundArt
{
    private const int HazeSize = 512;
    private const int StarsSize = 1024;

    /// <summary>
    /// Deep fills the thin parts of the noise, Cloud the denser parts, and Bright is added only at
    /// the peaks.
    /// </summary>
    private sealed record Haze(string Name, SKColor Deep, SKColor Cloud, SKColor Bright);

    /// <summary>
    /// Big is the chance that a star is a large one with rays: 0.04 of 1400 stars is about 56. A
    /// null Wisps leaves out the coloured mist.
    /// </summary>
    private sealed record Stars(string Name, int Count, SKColor Tint, float Big, SKColor? Wisps);

    private static readonly Haze[] Hazes =
    [
        new("Haze", new(6, 8, 20), new(40, 40, 110), new(120, 80, 170)),
        new("HazeYakanava", new(4, 14, 18), new(20, 90, 100), new(90, 200, 180)),
        new("HazeNubira", new(6, 8, 24), new(30, 60, 140), new(100, 160, 255)),
        new("HazeElronia", new(14, 6, 22), new(90, 30, 110), new(230, 120, 200)),
        new("HazeEklira", new(6, 12, 20), new(50, 90, 120), new(200, 230, 255)),
    ];

    private static readonly Stars[] StarFields =
    [
        new("Def", 1400, new(210, 220, 255), 0.04f, new SKColor(120, 140, 255)),
        new("Yakanava", 1300, new(190, 255, 240), 0.05f, new SKColor(80, 220, 200)),
        new("Nubira", 1300, new(200, 220, 255), 0.05f, new SKColor(90, 150, 255)),
        new("Elronia", 1300, new(255, 210, 240), 0.05f, new SKColor(230, 110, 210)),
        new("Eklira", 1300, new(230, 245, 255), 0.06f, new SKColor(180, 220, 255)),
        new("seamless space", 900, new(255, 255, 255), 0.02f, null),
        new("starfield_alpha", 700, new(230, 236, 255), 0.03f, null),
        new("stars_texture", 1100, new(255, 246, 230), 0.015f, null),
    ];

    /// <summary>The texture names the backdrop looks up.</summary>
    public static IEnumerable<string> Names => Hazes.Select(h => h.Name).Concat(StarFields.Select(s => s.Name));

    /// <summary>
    /// Only the letter case changes, so a space in a name stays in the path: "HazeNubira" ends in
    /// hazenubira.png and "seamless space" in "seamless space.png".
    /// </summary>
    public static string PathOf(string name) => ArtCatalogue.BackgroundFolder + name.ToLowerInvariant() + ".png";

    /// <summary>
    /// Each call of a recipe draws a new bitmap, so the caller may dispose it without a copy being
    /// made first.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes() =>
        Hazes.Select(h => new ArtRecipe(PathOf(h.Name), () => DrawHaze(h)))
            .Concat(StarFields.Select(s => new ArtRecipe(PathOf(s.Name), () => DrawStars(s))));

    private static SpriteImage DrawHaze(Haze haze)
    {
        // The cast keeps the low 32 bits of the 64-bit hash.
        var noise = new ValueNoise((uint)ArtRandom.StableHash(haze.Name));
        var bitmap = Paint.PerPixel(HazeSize, HazeSize, (x, y) =>
        {
            // The last pixel is at 511/512 and not at 1, so the first pixel of the next tile
            // follows at the same spacing.
            var u = x / (float)HazeSize;
            var v = y / (float)HazeSize;
            // Shifting the lookup by another noise bends the clouds into swirls. The shift itself
            // tiles, so the shifted result does too.
            var warp = noise.TiledFbm(u, v, 3, 3);
            var cloud = noise.TiledFbm(u + warp * 0.3f, v + warp * 0.3f, 4, 5);
            // Squaring keeps the bright colour to the peaks: a cloud value of 0.7 gives 0.55, then
            // about 0.3, and finally a weight of about 0.21 below. Up to 0.45 there is none.
            var glow = MathF.Pow(Math.Clamp((cloud - 0.45f) * 2.2f, 0, 1), 2);
            return Paint.Mix(Paint.Mix(haze.Deep, haze.Cloud, Math.Clamp((cloud - 0.3f) * 2, 0, 1)), haze.Bright, glow * 0.7f);
        });
        return new SpriteImage(bitmap, SpriteImage.Centre(HazeSize) with { wrapMode = TextureWrapMode.Repeat });
    }

    private static SpriteImage DrawStars(Stars field)
    {
        var random = ArtRandom.For(field.Name);
        // The seed is drawn even when the field has no wisps, so adding or removing them leaves
        // the stars where they are.
        var noise = new ValueNoise((uint)random.NextULong());
        var bitmap = field.Wisps is { } wisps
            ? Paint.PerPixel(StarsSize, StarsSize, (x, y) =>
            {
                var n = noise.TiledFbm(x / (float)StarsSize, y / (float)StarsSize, 4, 5);
                // The mist starts at a noise value of 0.5 and reaches its full alpha of 90 at
                // about 0.83, so it stays faint behind the stars.
                return wisps.WithAlpha((byte)(90 * MathF.Pow(Math.Clamp((n - 0.5f) * 3, 0, 1), 2)));
            })
            : Paint.Blank(StarsSize, StarsSize);
        using (var canvas = new SKCanvas(bitmap))
        {
            if (field.Wisps is null)
            {
                canvas.Clear(SKColors.Transparent);
            }
            for (var i = 0; i < field.Count; i++)
            {
                // Both bounds are integers, so stars sit on whole pixels from 0 to 1023.
                var x = random.Range(0, StarsSize);
                var y = random.Range(0, StarsSize);
                var big = random.Next() < field.Big;
                // Either branch takes one random number, so a star uses seven draws whatever its
                // kind. Raising Count therefore adds stars without moving the earlier ones.
                var radius = big ? random.Range(1.6f, 3.2f) : random.Range(0.5f, 1.3f);
                var color = Paint.Mix(field.Tint, random.Next() < 0.5f ? new SKColor(255, 200, 160) : new SKColor(160, 190, 255), random.Range(0, 0.5f));
                var alpha = random.Range(0.35f, 1f);
                // Six radii cover the rays, which extend five radii from the centre.
                foreach (var (dx, dy) in Wrapped(x, y, radius * 6))
                {
                    Star(canvas, x + dx, y + dy, radius, color, alpha, big);
                }
            }
        }
        return new SpriteImage(bitmap, SpriteImage.Centre(StarsSize) with { wrapMode = TextureWrapMode.Repeat });
    }

    // A star near an edge is drawn again on the opposite side, so it carries on across the seam.
    private static IEnumerable<(float, float)> Wrapped(float x, float y, float reach)
    {
        foreach (var dx in new[] { -StarsSize, 0, StarsSize })
        {
            foreach (var dy in new[] { -StarsSize, 0, StarsSize })
            {
                // Keeps the offsets whose copy can touch the canvas. A star at x = 10 with a reach
                // of 18 is repeated at 1034, which is below 1042, but not at -1014. The offset (0,
                // 0) passes for any star placed on the canvas, so the star itself is included.
                if (x + dx > -reach && x + dx < StarsSize + reach && y + dy > -reach && y + dy < StarsSize + reach)
                {
                    yield return (dx, dy);
                }
            }
        }
    }

    private static void Star(SKCanvas canvas, float x, float y, float radius, SKColor color, float alpha, bool big)
    {
        // The halo is drawn before the core, so the small whitened disc stays crisp on top of it.
        Paint.GlowDot(canvas, x, y, radius * (big ? 4 : 2.2f), color, alpha * (big ? 0.7f : 0.5f));
        using var core = Paint.Fill(Paint.Mix(color, SKColors.White, 0.6f).WithAlpha((byte)(255 * alpha)));
        canvas.DrawCircle(x, y, radius * 0.6f, core);
        if (big)
        {
            // The rays have a fixed width of 0.8 pixels, so a larger star gets longer rays but not
            // thicker ones.
            using var ray = Paint.Stroke(color.WithAlpha((byte)(140 * alpha)), 0.8f);
            canvas.DrawLine(x - radius * 5, y, x + radius * 5, y, ray);
            canvas.DrawLine(x, y - radius * 5, x, y + radius * 5, ray);
        }
    }
}
