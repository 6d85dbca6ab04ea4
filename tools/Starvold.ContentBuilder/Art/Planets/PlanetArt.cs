/*
 * Pairs output paths with drawing functions for the planets, moons, sun, shade and black hole, and
 * holds those functions except the black hole's. Sphere and Shade work per pixel: Unit places the
 * pixel so that the body's rim lies at distance 1, and a height z completes a point on the unit
 * sphere, which is also the surface normal. Sphere looks up the ground colour at that point, then
 * adds clouds, light, glow and haze in turn. Paint.PerPixel runs rows in parallel, so the pixel
 * functions must only read what they capture.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Planets;

/// <summary>
/// Battle planets (lit from the upper left), star-map bodies (evenly lit: the "PlanetShade" overlay,
/// turned away from the sun, does their shading), the sun and the moons.
/// </summary>
public static class PlanetArt
{
    public const string BattleFolder = ArtCatalogue.SpriteFolder + "planets/battle/";
    public const string MapFolder = ArtCatalogue.SpriteFolder + "planets/map/";
    public const string ShadePath = MapFolder + "planetshade.png";
    public const string SunPath = MapFolder + "sun.png";

    private const int BattleSize = 512;
    private const int MapSize = 256;
    private const int MoonSize = 112;
    /// <summary>
    /// Half the picture's side measured in body radii: at 512 pixels the body's radius is 256 /
    /// 1.12, about 229, and the rest is left for the halo.
    /// </summary>
    private const float AtmosphereReach = 1.12f;

    /// <summary>
    /// A look's name becomes its file name, and planets and moons share the map folder, so names
    /// must differ across both lists even when case is ignored.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes() =>
        PlanetLooks.Planets.Select(l => new ArtRecipe(BattleFolder + l.Name.ToLowerInvariant() + ".png", () => Sphere(l, BattleSize, lit: true)))
            .Concat(PlanetLooks.Planets.Select(l => new ArtRecipe(MapFolder + l.Name.ToLowerInvariant() + ".png", () => Sphere(l, MapSize, lit: false))))
            .Concat(PlanetLooks.Moons.Select(l => new ArtRecipe(MapFolder + l.Name.ToLowerInvariant() + ".png", () => Sphere(l, MoonSize, lit: false))))
            .Append(new ArtRecipe(BlackHoleArt.Path, BlackHoleArt.Draw))
            .Append(new ArtRecipe(SunPath, Sun))
            .Append(new ArtRecipe(ShadePath, Shade));

    private static SpriteImage Sphere(PlanetLook look, int size, bool lit)
    {
        // Seeding from the name gives a planet the same terrain in its battle and map pictures;
        // renaming it changes both.
        var noise = new ValueNoise((uint)ArtRandom.StableHash(look.Name));
        var cloudNoise = new ValueNoise((uint)ArtRandom.StableHash(look.Name + " clouds"));
        var (lx, ly, lz) = Light.Direction(-0.62f, 0.5f, 0.6f);
        var bitmap = Paint.PerPixel(size, size, (px, py) =>
        {
            var (u, v, d) = Unit(px, py, size);
            // Distance inside the rim in pixels, cut off at 1, which softens the outline over one
            // pixel.
            var edge = Math.Clamp((1 - d) * size / 2 / AtmosphereReach, 0, 1);
            // Dims the halo on the side turned from the light; the lower bound on d prevents a
            // division by zero.
            var facing = lit ? Math.Clamp((u * lx + v * ly) / Math.Max(d, 0.001f) * 0.7f + 0.5f, 0, 1) : 1;
            var halo = d >= 1 && d < AtmosphereReach ? Sq(1 - (d - 1) / (AtmosphereReach - 1)) * 0.75f * facing : 0;
            if (edge <= 0)
            {
                return look.Atmosphere.WithAlpha((byte)(255 * halo));
            }
            var z = MathF.Sqrt(Math.Max(0, 1 - d * d));
            var (surface, glow) = look.Surface(noise, u, v, z);
            var c = surface;
            if (look.Clouds > 0)
            {
                // With Clouds at 0.45, cover starts where the noise passes 0.55. The higher y
                // frequency flattens clouds into east-west streaks.
                var cloud = Math.Clamp((cloudNoise.Fbm(u * 2.4f, v * 5, z * 2.4f, 4) - (1 - look.Clouds)) * 3, 0, 0.85f);
                c = Paint.Mix(c, new SKColor(245, 248, 252), cloud);
            }
            var light = lit ? 0.05f + 1.05f * Math.Max(0, u * lx + v * ly + z * lz) : 0.72f + 0.28f * z;
            c = Paint.Scale(c, light);
            // Glow restores the unlit colour, most strongly in the dark: at light 0.05 a full glow
            // brings back 97.5 percent of it.
            c = Paint.Mix(c, surface, glow * (1 - light * 0.5f));
            c = Paint.Mix(c, look.Atmosphere, MathF.Pow(1 - z, 3) * 0.7f * (lit ? facing : 1));
            return Paint.Mix(look.Atmosphere.WithAlpha((byte)(255 * halo)), c, edge);
        });
        return SpriteImage.Centered(bitmap);
    }

    // The shade darkens the half of a body that faces away from the sun: the sprite's up side.
    private static SpriteImage Shade()
    {
        var (lx, ly, lz) = Light.Direction(0, -1, 0.35f);
        var bitmap = Paint.PerPixel(MapSize, MapSize, (px, py) =>
        {
            var (u, v, d) = Unit(px, py, MapSize);
            // The added 0.5 centres the soft edge on the rim, so coverage there is one half.
            var edge = Math.Clamp((1 - d) * MapSize / 2 / AtmosphereReach + 0.5f, 0, 1);
            var z = MathF.Sqrt(Math.Max(0, 1 - d * d));
            // The middle of the disc comes out above 1 and is clamped, leaving it clear, while the
            // top reaches 0 and gets the full 235 alpha.
            var lightness = Math.Clamp((u * lx + v * ly + z * lz) * 2.2f + 0.35f, 0, 1);
            return new SKColor(4, 6, 14, (byte)(235 * (1 - lightness) * edge));
        });
        return SpriteImage.Centered(bitmap);
    }

    private static SpriteImage Sun()
    {
        // The corona needs more room than an atmosphere, so the sun has its own reach instead of
        // using Unit; its disc radius is 200 / 1.9, about 105 pixels.
        const int size = 400;
        const float reach = 1.9f;
        var noise = new ValueNoise(77);
        var bitmap = Paint.PerPixel(size, size, (px, py) =>
        {
            var u = (px + 0.5f - size / 2f) / (size / 2f) * reach;
            var v = (size / 2f - py - 0.5f) / (size / 2f) * reach;
            var d = MathF.Sqrt(u * u + v * v);
            var angle = MathF.Atan2(v, u);
            if (d < 1)
            {
                var z = MathF.Sqrt(1 - d * d);
                var grain = noise.Fbm(u * 6, v * 6, z * 6, 4);
                var hot = Paint.Mix(new SKColor(255, 250, 220), new SKColor(255, 170, 40), d * d * 0.8f + grain * 0.35f);
                var rim = Math.Clamp((1 - d) * size / 2 / reach, 0, 1);
                return Paint.Mix(new SKColor(255, 190, 70), hot, rim);
            }
            // The noise is read by angle alone, so each ray keeps its strength all the way out.
            var rays = 0.75f + 0.25f * noise.Tiled(angle / MathF.Tau + 0.5f, 0.3f, 24);
            // The last factor falls from 1 at distance 1.65 to 0 at 1.9, so the corona ends before
            // the picture's border cuts it.
            var corona = MathF.Exp(-(d - 1) * 3.2f) * rays * Math.Clamp((reach - d) * 4, 0, 1);
            return Paint.Mix(new SKColor(255, 120, 20), new SKColor(255, 220, 120), corona).WithAlpha((byte)(255 * Math.Clamp(corona, 0, 1)));
        });
        return SpriteImage.Centered(bitmap);
    }

    // Unit-disc coordinates of a pixel (y up); the body's disc leaves room for its atmosphere.
    private static (float U, float V, float D) Unit(int px, int py, int size)
    {
        var u = (px + 0.5f - size / 2f) / (size / 2f) * AtmosphereReach;
        var v = (size / 2f - py - 0.5f) / (size / 2f) * AtmosphereReach;
        return (u, v, MathF.Sqrt(u * u + v * v));
    }

    private static float Sq(float v) => v * v;
}
