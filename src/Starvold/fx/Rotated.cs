using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Turns its object at a constant rate about its own axes (degrees per second).</summary>
public sealed class Rotated : Behaviour
{
    public Vector3 speed;

    protected override void Update()
    {
        var step = speed * Time.deltaTime;
        transform.localRotation *= Rotations.Euler(step.X, step.Y, step.Z);
    }
}
