namespace Starvold.Engine;

/// <summary>How many particles a system emits: per second, per unit moved, and in bursts.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    public bool enabled = true;

    public MinMaxCurve rateOverTime = 10f;

    /// <summary>Particles per world unit the system moves.</summary>
    public MinMaxCurve rateOverDistance = 0f;

    public ParticleBurst[] bursts = [];

    public int burstCount => bursts.Length;

    public void SetBursts(ParticleBurst[] value) => bursts = value;
}
