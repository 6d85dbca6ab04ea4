using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Steers a rocket towards its target with its nose on it.</summary>
public sealed class SelfTargetingBullet : Behaviour
{
    public float targetForce;
    public Transform? target { get => targetRef.Value; set => targetRef = value; }

    // Life-checked: a rocket outlives its target, whose object a pool may give to another ship.
    [NonSerialized] private ObjectRef<Transform> targetRef;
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
        if (target is not { } homedOn)
        {
            return;
        }
        dir = (homedOn.position - transform.position).normalized;
        rb?.AddForce(dir.xy * (targetForce * Time.deltaTime));
        transform.rotation = Rotations.Z(270f + (MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg));
    }
}
