using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Steers a rocket towards its target with its nose on it.</summary>
public sealed class SelfTargetingBullet : Behaviour
{
    public float targetForce;
    public Transform? target;
    [NonSerialized] private Rigidbody2D? rb;
    private Vector3 dir;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    public void SetTargetForce(float targetForce)
    {
        this.targetForce = targetForce;
        rb = GetComponent<Rigidbody2D>();
    }

    public void SetTarget(Transform? target) => this.target = target;

    protected override void Update()
    {
        if (!target.Exists())
        {
            return;
        }
        dir = (target.position - transform.position).normalized;
        rb?.AddForce(dir.xy * (targetForce * Time.deltaTime));
        transform.rotation = Rotations.Z(270f + (MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg));
    }
}
