using Starvold.Engine;

namespace Starvold;

/// <summary>Scrolls the texture of its trail.</summary>
public sealed class LineTrailSpriteMover : ASpriteMover
{
    protected override Material? initMainMaterial() => GetComponent<TrailRenderer>()?.material;
}
