using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Planets;

/// <summary>
/// The battle black hole: a lightless core inside a bright photon ring and a swirling accretion disc,
/// flattened a little as if seen at a tilt, its streaks winding inwards.
/// </summary>
public static class BlackHoleArt
{
    public const string Path = PlanetArt.BattleFolder + "blackhole.png";

    /// <summary>The core's share of the picture's half side: the template's trigger circle matches it.</summary>
    public const float CoreShare = 0.2f;

    private const int Size = 512;

    public static SpriteImage Draw()
    {
        var noise = new ValueNoise((uint)ArtRandom.StableHash("BlackHole"));
        var bitmap = Paint.PerPixel(Size, Size, (px, py) =>
        {
            var u = (px + 0.5f - Size / 2f) / (Size / 2f);
            var v = (Size / 2f - py - 0.5f) / (Size / 2f) / 0.82f;
            var d = MathF.Sqrt(u * u + v * v);
            var angle = MathF.Atan2(v, u);
            if (d < CoreShare)
            {
                return new SKColor(0, 0, 0, 255);
            }
            // The streaks wind inwards: the angle read by the noise turns with the distance.
            var swirl = noise.Tiled((angle / MathF.Tau) + 0.5f + (1.6f / (d + 0.15f)), d * 3f, 12);
            var disc = MathF.Exp(-MathF.Pow((d - 0.42f) / 0.22f, 2)) * (0.45f + (0.75f * swirl));
            var ring = MathF.Exp(-MathF.Pow((d - CoreShare - 0.025f) / 0.02f, 2));
            var halo = MathF.Exp(-(d - CoreShare) * 4.5f) * 0.35f;
            var heat = Math.Clamp((0.75f - d) * 1.6f, 0, 1);
            var c = Paint.Mix(new SKColor(120, 40, 190), new SKColor(255, 170, 70), heat);
            c = Paint.Mix(c, new SKColor(255, 245, 220), Math.Clamp(ring, 0, 1));
            var alpha = Math.Clamp(disc + ring + halo, 0, 1) * Math.Clamp((1 - d) * 6, 0, 1);
            // Just outside the core the light is swallowed: a dark rim blends the disc into the core.
            var shadow = Math.Clamp((d - CoreShare) / 0.06f, 0, 1);
            return Paint.Scale(c, shadow).WithAlpha((byte)(255 * Math.Max(alpha, 1 - shadow)));
        });
        return SpriteImage.Centered(bitmap);
    }
}
