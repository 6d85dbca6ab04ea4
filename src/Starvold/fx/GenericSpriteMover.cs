using Starvold.Engine;

namespace Starvold;

/// <summary>Scrolls the texture of any renderer on its object.</summary>
public sealed class GenericSpriteMover : ASpriteMover
{
    protected override Material? initMainMaterial() => GetComponent<Renderer>()?.material;
}
