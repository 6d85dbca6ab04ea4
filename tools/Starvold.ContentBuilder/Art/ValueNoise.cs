namespace Starvold.ContentBuilder.Art;

/// <summary>
/// Smooth value noise with fractal octaves. The 2D form wraps on a whole number of lattice cells, so a
/// texture sampled over [0, 1) tiles without a seam; the 3D form serves sphere surfaces.
/// </summary>
public sealed class ValueNoise(uint seed)
{
    /// <summary>Noise in [0, 1] at (u, v) of a tile whose side holds <paramref name="period"/> cells.</summary>
    public float Tiled(float u, float v, int period)
    {
        var x = u * period;
        var y = v * period;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var ix0 = Wrap(x0, period);
        var iy0 = Wrap(y0, period);
        var ix1 = Wrap(x0 + 1, period);
        var iy1 = Wrap(y0 + 1, period);
        var top = Lerp(Lattice(ix0, iy0, 0), Lattice(ix1, iy0, 0), fx);
        var bottom = Lerp(Lattice(ix0, iy1, 0), Lattice(ix1, iy1, 0), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> tiled layers, each of twice the period; in [0, 1].</summary>
    public float TiledFbm(float u, float v, int period, int octaves, float gain = 0.5f)
    {
        float sum = 0, amplitude = 1, norm = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += amplitude * Tiled(u + i * 0.37f, v + i * 0.61f, period << i);
            norm += amplitude;
            amplitude *= gain;
        }
        return sum / norm;
    }

    public float At(float x, float y, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var z0 = (int)MathF.Floor(z);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var fz = Fade(z - z0);
        float Plane(int zi) => Lerp(
            Lerp(Lattice(x0, y0, zi), Lattice(x0 + 1, y0, zi), fx),
            Lerp(Lattice(x0, y0 + 1, zi), Lattice(x0 + 1, y0 + 1, zi), fx), fy);
        return Lerp(Plane(z0), Plane(z0 + 1), fz);
    }

    /// <summary>Fractal 3D noise in [0, 1].</summary>
    public float Fbm(float x, float y, float z, int octaves, float gain = 0.5f)
    {
        float sum = 0, amplitude = 1, norm = 0, frequency = 1;
        for (var i = 0; i < octaves; i++)
        {
            sum += amplitude * At(x * frequency + i * 17.3f, y * frequency, z * frequency);
            norm += amplitude;
            amplitude *= gain;
            frequency *= 2;
        }
        return sum / norm;
    }

    private float Lattice(int x, int y, int z)
    {
        var h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)z * 2147483647u + seed * 2654435761u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return h / (float)uint.MaxValue;
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Fade(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
