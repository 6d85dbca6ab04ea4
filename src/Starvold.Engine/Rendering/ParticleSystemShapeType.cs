namespace Starvold.Engine;

public enum ParticleSystemShapeType
{
    /// <summary>From a disc of <c>radius</c> in the local xy plane, along local +z spread by <c>angle</c> (rotate x by −90 to aim it along +y).</summary>
    Cone,

    /// <summary>From a circle of <c>radius</c> in the local xy plane, outwards within <c>arc</c> degrees from +x.</summary>
    Circle,

    /// <summary>From the centre along local +z.</summary>
    Point,
}
