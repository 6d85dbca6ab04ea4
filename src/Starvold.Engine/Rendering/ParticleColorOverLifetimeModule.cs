namespace Starvold.Engine;

/// <summary>Tints each particle's start colour over its life (time 0..1), e.g. to fade it out.</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;

    public MinMaxGradient color = Color.white;
}
