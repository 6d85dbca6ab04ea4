namespace Starvold.Engine;

/// <summary>Scales each particle's start size over its life (time 0..1).</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;

    public MinMaxCurve size = 1f;
}
