namespace Starvold.Engine;

/// <summary>Where particles start and which way they fly.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    /// <summary>False: every particle starts at the centre and flies along local +z.</summary>
    public bool enabled = true;

    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    /// <summary>The cone's half-angle in degrees.</summary>
    public float angle = 25f;

    public float radius = 1f;

    /// <summary>The part of the circle used, in degrees from local +x.</summary>
    public float arc = 360f;

    /// <summary>0 emits from the edge only, 1 from the whole area.</summary>
    public float radiusThickness = 1f;
}
