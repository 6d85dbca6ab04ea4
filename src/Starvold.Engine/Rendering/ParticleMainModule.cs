namespace Starvold.Engine;

/// <summary>A particle system's timing, start values and limits.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float duration = 5f;

    public bool loop = true;

    public bool playOnAwake = true;

    /// <summary>Seconds a particle lives.</summary>
    public MinMaxCurve startLifetime = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMaxCurve startSpeed = 5f;

    /// <summary>Width and height in world units.</summary>
    public MinMaxCurve startSize = 1f;

    /// <summary>Degrees about z.</summary>
    public MinMaxCurve startRotation = 0f;

    public MinMaxGradient startColor = Color.white;

    public ParticleSystemSimulationSpace simulationSpace;

    /// <summary>Multiplies the time step: 2 plays the effect twice as fast.</summary>
    public float simulationSpeed = 1f;

    /// <summary>True: runs on real time, so a paused game (time scale 0) still animates it.</summary>
    public bool useUnscaledTime;

    public int maxParticles = 1000;
}
