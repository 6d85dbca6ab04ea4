namespace Starvold.Engine;

/// <summary>A number of particles emitted at once at <see cref="time"/> into the cycle, repeated <see cref="cycleCount"/> times.</summary>
public record struct ParticleBurst(float time, int minCount, int maxCount, int cycleCount = 1, float repeatInterval = 0.01f)
{
    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }
}
