/*
 * Draws the asteroid sprites pixel by pixel and paints crystal clusters on top. Recipes hands out
 * copies of images kept in Drawn, where each kind is drawn on first use and then reused. Draw
 * seeds its generator from the kind's name, builds an outline and a height field from noise and
 * craters, derives the light from the slope and trims the result. The order of the random draws is
 * part of the picture: an extra draw changes all that follow it.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Asteroids;

/// <summary>
/// Craggy asteroids per kind, shaded from a height field (dome, craters, grain) lit from the upper left,
/// with clusters of red crystals; the "2" variants carry more and bigger crystals.
/// </summary>
public static class AsteroidArt
{
    public const string Folder = ArtCatalogue.SpriteFolder + "asteroids/";

    /// <summary>
    /// Size is the side of the square canvas in pixels before trimming. Pieces has no effect on the
    /// drawing here.
    /// </summary>
    public sealed record Kind(string Name, int Size, int Pieces, int Crystals);

    public static IReadOnlyList<Kind> Kinds { get; } =
    [
        new("BigRed1", 230, 5, 3), new("BigRed2", 240, 5, 6),
        new("MidRed1", 150, 4, 2), new("MidRed2", 156, 4, 4),
        new("SmallRed1", 96, 3, 1), new("SmallRed2", 100, 3, 3),
    ];

    /// <summary>
    /// Static initialisers run in text order, so this must stay below Kinds, which it reads. Lazy
    /// draws a kind once even when parallel recipes ask for it together.
    /// </summary>
    private static readonly Dictionary<string, Lazy<SpriteImage>> Drawn =
        Kinds.ToDictionary(k => k.Name, k => new Lazy<SpriteImage>(() => Draw(k)));

    public static readonly SKColor CrystalRed = new(255, 46, 72);

    public static string PathOf(string kind) => Folder + kind.ToLowerInvariant() + ".png";

    /// <summary>The drawn asteroid of a kind, shared with its wreck; callers must not dispose it.</summary>
    public static SpriteImage Asteroid(string kind) => Drawn[kind].Value;

    /// <summary>
    /// The catalogue disposes a recipe's bitmap after encoding it, so it gets a copy and the shared
    /// image stays usable.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes() => Kinds.Select(k => new ArtRecipe(PathOf(k.Name), () => Asteroid(k.Name).Copy()));

    private static SpriteImage Draw(Kind kind)
    {
        var random = ArtRandom.For(kind.Name);
        var noise = new ValueNoise((uint)random.NextULong());
        var size = kind.Size;
        var centre = size / 2f;
        var radius = size * 0.42f;
        // The count uses whole division: size 230 gives 3 + 5 = 8 craters and size 96 gives 5.
        // ToArray is essential, since a lazy sequence would roll new craters each time Height
        // walks it.
        var craters = Enumerable.Range(0, 3 + size / 40)
            .Select(_ => (X: random.Signed(0.6f), Y: random.Signed(0.6f), R: random.Range(0.08f, 0.22f)))
            .ToArray();

        // The angle covers one full period of the tiled noise, so the outline meets itself without
        // a step where Atan2 jumps from pi to -pi.
        float Edge(float angle) => radius * (0.5f + 0.62f * noise.TiledFbm(angle / MathF.Tau, 0.5f, 6, 3));

        float Height(float u, float v)
        {
            var d = MathF.Sqrt(u * u + v * v);
            var edge = Edge(MathF.Atan2(v, u)) / radius;
            // The dome is 1 at the centre and 0 at the outline. Max keeps the root valid for
            // samples just outside it.
            var dome = MathF.Sqrt(Math.Max(0, 1 - Sq(d / edge)));
            var pits = 0f;
            foreach (var c in craters)
            {
                var cd = MathF.Sqrt(Sq(u - c.X) + Sq(v - c.Y)) / c.R;
                // Inside the crater radius this is a bowl, deepest at -0.35 R. From 1 to 1.3 radii
                // it is a raised rim that falls from 0.036 R to zero.
                pits += cd < 1 ? -0.35f * c.R * (1 - cd * cd) : cd < 1.3f ? 0.12f * c.R * (1.3f - cd) : 0;
            }
            return dome * 0.8f + pits * 3 + 0.12f * noise.At(u * 6, v * 6, 2.5f) + 0.05f * noise.At(u * 18, v * 18, 4.5f);
        }

        var bitmap = Paint.PerPixel(size, size, (x, y) =>
        {
            var u = (x - centre) / radius;
            // Image rows run downwards, so v is flipped to make up positive, as the canvas scale
            // does for the crystals.
            var v = (centre - y) / radius;
            var d = MathF.Sqrt(u * u + v * v) * radius;
            var edge = Edge(MathF.Atan2(v, u));
            // The distance inside the outline, capped at one pixel, serves as coverage: 0.4 pixels
            // inside gives 40% opacity, which smooths the edge.
            var alpha = Math.Clamp(edge - d, 0, 1);
            if (alpha <= 0)
            {
                return SKColors.Transparent;
            }
            const float e = 0.01f;
            // Slopes are measured across a small step on both sides. The normal leans against
            // them, so sides facing the upper left come out brighter.
            var dx = (Height(u + e, v) - Height(u - e, v)) / (2 * e);
            var dy = (Height(u, v + e) - Height(u, v - e)) / (2 * e);
            var n = Light.Direction(-dx * 0.5f, -dy * 0.5f, 1);
            var light = Math.Max(0, n.X * -0.55f + n.Y * 0.55f + n.Z * 0.63f);
            var grain = noise.At(u * 9, v * 9, 9.5f);
            var rock = Paint.Mix(new SKColor(92, 74, 66), new SKColor(150, 118, 96), grain);
            rock = Paint.Mix(rock, new SKColor(120, 52, 48), 0.35f * noise.At(u * 3, v * 3, 12.5f));
            return Paint.Scale(rock, 0.18f + 1.05f * light).WithAlpha((byte)(255 * alpha));
        });
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Translate(centre, centre);
            canvas.Scale(1, -1);
            for (var i = 0; i < kind.Crystals; i++)
            {
                var a = random.Range(0, MathF.Tau);
                var r = random.Range(0.1f, 0.55f) * radius;
                // The larger clusters depend on the count and not on the name: SmallRed2 has three
                // crystals and so still gets 0.22.
                Crystals.Cluster(canvas, r * MathF.Cos(a), r * MathF.Sin(a), radius * (kind.Crystals > 3 ? 0.28f : 0.22f), random, CrystalRed);
            }
        }
        return SpriteTrim.ToContent(bitmap, 3, new SKPoint(centre, centre));
    }

    private static float Sq(float v) => v * v;
}
