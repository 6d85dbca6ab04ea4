using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A ship that heads for one spot (taken once from a marker, or set by code) until it is told to stop.</summary>
public class MoveTargetAI : AIDriver
{
    public Transform? moveToTargetTr;
    protected Vector2 moveToTarget;
    protected bool stopMoving;

    public void StopMoving() => stopMoving = true;

    public bool IsStopped() => stopMoving;

    public void SetMoveToTarget(Vector2 moveToTarget) => this.moveToTarget = moveToTarget;

    public Vector2 GetMoveToTarget() => moveToTarget;

    protected override void Start()
    {
        base.Start();
        if (moveToTargetTr.Exists())
        {
            moveToTarget = moveToTargetTr.position.xy;
        }
    }

    protected override void updaeAI()
    {
        base.updaeAI();
        if (!stopMoving)
        {
            getShip()?.MoveTo(moveToTarget);
        }
    }
}
