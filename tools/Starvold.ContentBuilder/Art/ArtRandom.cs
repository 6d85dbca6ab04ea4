namespace Starvold.ContentBuilder.Art;

/// <summary>
/// The recipes' own seeded generator (SplitMix64): a recipe seeded by its asset name draws the same
/// picture on every machine and every run.
/// </summary>
public sealed class ArtRandom
{
    private ulong state;

    public ArtRandom(ulong seed) => state = seed;

    /// <summary>A generator seeded by a stable hash of <paramref name="name"/> (FNV-1a, not string.GetHashCode).</summary>
    public static ArtRandom For(string name) => new(StableHash(name));

    public static ulong StableHash(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        return hash;
    }

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform in [min, max), or min when both are equal.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public float Signed(float magnitude) => Range(-magnitude, magnitude);
}
