namespace Starvold.Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; live ones finish their lives.</summary>
    StopEmitting,

    StopEmittingAndClear,
}
