/*
 * Supplies the looks that PlanetArt draws, each with a function that turns a point on the unit
 * sphere into a colour and a glow. Desert, Ice and Lava are such functions themselves, while
 * Terran, Banded and Rock take colours and return one. They read the noise in three dimensions, so
 * the pattern follows the ball without a seam. Only Lava returns a glow above 0.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Planets;

/// <summary>The surface recipe of every world of the campaign, and the moons.</summary>
public static class PlanetLooks
{
    /// <summary>
    /// The number given to Terran is its sea level, so 0.66 floods more ground than 0.42. The last
    /// number of a look is its cloud cover, and 0 skips the clouds.
    /// </summary>
    public static IReadOnlyList<PlanetLook> Planets { get; } =
    [
        new("Nubira", Terran(new(24, 64, 150), new(70, 140, 70), new(150, 130, 90), 0.52f), new SKColor(110, 170, 255), 0.45f),
        new("Artaka", Desert, new SKColor(255, 170, 110), 0),
        new("Derivia", Terran(new(30, 90, 110), new(40, 120, 40), new(90, 150, 60), 0.42f), new SKColor(150, 255, 170), 0.6f),
        new("Eklira", Ice, new SKColor(200, 240, 255), 0.2f),
        new("Elronia", Banded(new(120, 60, 170), new(220, 140, 220), new(70, 30, 110)), new SKColor(220, 150, 255), 0),
        new("Urlanis", Lava, new SKColor(255, 90, 40), 0),
        new("Yakanava", Terran(new(20, 110, 130), new(190, 180, 120), new(80, 150, 90), 0.66f), new SKColor(120, 255, 240), 0.35f),
        new("Orino", Banded(new(170, 130, 90), new(236, 214, 170), new(120, 80, 60)), new SKColor(255, 220, 170), 0),
    ];

    public static IReadOnlyList<PlanetLook> Moons { get; } =
    [
        new("Moon1", Rock(new(150, 150, 156), new(90, 90, 98)), new SKColor(200, 200, 210), 0),
        new("Moon2", Rock(new(160, 130, 100), new(96, 72, 60)), new SKColor(220, 190, 160), 0),
        new("Moon3", Rock(new(200, 220, 230), new(120, 150, 170)), new SKColor(210, 240, 255), 0),
    ];

    // Oceans below the sea level, land above it, ice at the poles.
    private static Func<ValueNoise, float, float, float, (SKColor, float)> Terran(SKColor sea, SKColor low, SKColor high, float seaLevel) =>
        (noise, x, y, z) =>
        {
            var h = noise.Fbm(x * 1.6f + 3, y * 1.6f, z * 1.6f, 5);
            // With a sea level of 0.52, water is darkest at height 0 and reaches its full colour
            // at the shore; land reaches the high colour at about 0.82, since Mix clamps the rest.
            SKColor c = h < seaLevel
                ? Paint.Mix(Paint.Scale(sea, 0.7f), sea, h / seaLevel)
                : Paint.Mix(low, high, (h - seaLevel) / (1 - seaLevel) * 1.6f);
            // At height 0.5 ice begins at latitude 0.8 and is solid by about 0.88; higher ground
            // freezes nearer the equator.
            var ice = Math.Clamp((Math.Abs(y) - 0.8f + 0.35f * (h - 0.5f)) * 12, 0, 1);
            return (Paint.Mix(c, new SKColor(236, 244, 250), ice), 0);
        };

    private static (SKColor, float) Desert(ValueNoise noise, float x, float y, float z)
    {
        var h = noise.Fbm(x * 2 + 1, y * 2, z * 2, 5);
        // Thin lines appear where the noise crosses 0.5: a value of 0.53 gives 1 - 0.42 = 0.58,
        // and beyond about 0.07 either side there is no canyon.
        var canyon = 1 - Math.Min(1, Math.Abs(noise.Fbm(x * 3, y * 3 + 5, z * 3, 4) - 0.5f) * 14);
        var sand = Paint.Mix(new SKColor(190, 100, 50), new SKColor(240, 180, 110), h);
        return (Paint.Mix(sand, new SKColor(110, 50, 30), canyon * 0.8f), 0);
    }

    private static (SKColor, float) Ice(ValueNoise noise, float x, float y, float z)
    {
        var h = noise.Fbm(x * 2.5f, y * 2.5f, z * 2.5f + 4, 5);
        // The factor 20 makes cracks narrower than the desert's canyons, ending 0.05 either side
        // of the midpoint.
        var crack = 1 - Math.Min(1, Math.Abs(noise.Fbm(x * 4, y * 4, z * 4, 3) - 0.5f) * 20);
        var ice = Paint.Mix(new SKColor(170, 210, 235), new SKColor(245, 250, 255), h);
        return (Paint.Mix(ice, new SKColor(60, 120, 200), crack * 0.7f), 0);
    }

    private static (SKColor, float) Lava(ValueNoise noise, float x, float y, float z)
    {
        var crust = noise.Fbm(x * 2, y * 2, z * 2, 4);
        var crack = 1 - Math.Min(1, Math.Abs(noise.Fbm(x * 2.6f + 9, y * 2.6f, z * 2.6f, 4) - 0.5f) * 9);
        var rock = Paint.Mix(new SKColor(40, 24, 22), new SKColor(90, 50, 40), crust);
        // Faint cracks stay plain rock; past 0.3 the strength doubles as the glow, so the hottest
        // lines stay brightest on the night side.
        return crack > 0.3f ? (Paint.Mix(rock, new SKColor(255, 140, 40), crack), crack) : (rock, 0);
    }

    // Gas giants: latitude bands, stirred by turbulence.
    private static Func<ValueNoise, float, float, float, (SKColor, float)> Banded(SKColor a, SKColor b, SKColor storm) =>
        (noise, x, y, z) =>
        {
            var turbulence = noise.Fbm(x * 3, y * 3, z * 3, 4) - 0.5f;
            // Over y from -1 to 1 the sine makes about four and a half cycles; a turbulence of 0.2
            // shifts a band by 0.05.
            var band = 0.5f + 0.5f * MathF.Sin((y + turbulence * 0.25f) * 14);
            var c = Paint.Mix(a, b, band);
            // One storm sits at the lower right of the visible face. It fades out at distance 0.2,
            // and y counts 1.8 times, making it wider than tall.
            var spot = MathF.Max(0, 1 - MathF.Sqrt(Sq(x - 0.35f) + Sq((y + 0.3f) * 1.8f) + Sq(z - 0.8f)) * 5);
            return (Paint.Mix(c, storm, spot), 0);
        };

    private static Func<ValueNoise, float, float, float, (SKColor, float)> Rock(SKColor light, SKColor dark) =>
        (noise, x, y, z) =>
        {
            var h = noise.Fbm(x * 3, y * 3, z * 3, 5);
            // Darkens ground where a single noise reading lies within 0.125 of 0.5, by at most 60
            // percent towards the dark colour.
            var crater = MathF.Max(0, 1 - Math.Abs(noise.At(x * 5, y * 5, z * 5) - 0.5f) * 8);
            return (Paint.Mix(Paint.Mix(dark, light, h), dark, crater * 0.6f), 0);
        };

    private static float Sq(float v) => v * v;
}
