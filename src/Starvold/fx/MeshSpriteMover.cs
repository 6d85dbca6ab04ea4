using Starvold.Engine;

namespace Starvold;

/// <summary>Scrolls the texture of its textured quad.</summary>
public sealed class MeshSpriteMover : ASpriteMover
{
    protected override Material? initMainMaterial() => GetComponent<MeshRenderer>()?.material;
}
