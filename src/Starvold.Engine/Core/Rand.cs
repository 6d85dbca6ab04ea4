using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// The one seedable random source, so runs and tests repeat exactly.
/// Float ranges include both ends; integer ranges exclude the upper end and return the lower one when both are equal.
/// </summary>
public static class Rand
{
    private static ulong s0;
    private static ulong s1;

    static Rand() => InitState(Environment.TickCount);

    public static void InitState(int seed)
    {
        // SplitMix64 spreads a small seed over the whole state.
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    public static float Range(float min, float max) => min + ((max - min) * Value);

    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector2 onUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    private static ulong Next()
    {
        // xorshift128+
        var a = s0;
        var b = s1;
        s0 = b;
        a ^= a << 23;
        s1 = a ^ b ^ (a >> 17) ^ (b >> 26);
        return s1 + b;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
