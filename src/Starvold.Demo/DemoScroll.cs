using System.Numerics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>Drifts its renderer's texture: the slow parallax of a star field.</summary>
internal sealed class DemoScroll : Behaviour
{
    public Vector2 speed = new(0.01f, 0.004f);

    protected override void Update()
    {
        var material = GetComponent<MeshRenderer>()!.material;
        material.mainTextureOffset += speed * Time.deltaTime;
    }
}
