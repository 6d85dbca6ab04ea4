namespace Starvold.Engine;

/// <summary>A number of particles emitted at once at <see cref="time"/> into the cycle, repeated <see cref="cycleCount"/> times.</summary>
[Serializable]
public struct ParticleBurst
{
    public float time;
    public int minCount;
    public int maxCount;
    public int cycleCount = 1;
    public float repeatInterval = 0.01f;

    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int minCount, int maxCount, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.minCount = minCount;
        this.maxCount = maxCount;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }

    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }
}
