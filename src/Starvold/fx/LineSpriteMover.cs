using Starvold.Engine;

namespace Starvold;

/// <summary>Scrolls the texture of its line.</summary>
public sealed class LineSpriteMover : ASpriteMover
{
    protected override Material? initMainMaterial() => GetComponent<LineRenderer>()?.material;
}
