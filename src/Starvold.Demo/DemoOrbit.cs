using System.Numerics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>Flies its object round a circle, nose along the way it goes.</summary>
/// <remarks>Public: the sample scene's document names it and sets its fields.</remarks>
public sealed class DemoOrbit : Behaviour
{
    public Vector2 center;
    public float radius = 3f;
    public float degreesPerSecond = 30f;
    public float angle;

    protected override void Update()
    {
        angle += degreesPerSecond * Time.deltaTime;
        var (sin, cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
        transform.position = new Vector3(center + (new Vector2(cos, sin) * radius), 0f);
        var heading = new Vector2(-sin, cos) * MathF.Sign(degreesPerSecond);
        transform.rotation = Rotations.LookAlong2D(heading);
    }
}
