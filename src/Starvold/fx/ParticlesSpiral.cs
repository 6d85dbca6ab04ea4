using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Spiral arms: the child "Arm" and copies of it set evenly on a circle, the whole turning about z.</summary>
public sealed class ParticlesSpiral : Behaviour
{
    public const string ArmName = "Arm";

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    public float radius;
    public int armsCnt;

    protected override void Start()
    {
        if (transform.Find(ArmName) is not { } arm)
        {
            Log.Error($"Particle spiral [{name}] has no child \"{ArmName}\" to copy");
            return;
        }
        var n = Math.Max(1, armsCnt);
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            var armI = i == 0 ? arm : Instantiate(arm.gameObject, transform).transform;
            armI.localPosition = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
        }
    }

    protected override void Update() => transform.Rotate(0f, 0f, rotationSpeed * Time.deltaTime);
}
