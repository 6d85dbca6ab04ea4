namespace Starvold.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,

    /// <summary>Particles stay where they were emitted: exhausts and smoke behind a moving ship.</summary>
    World,
}
