/*
 * Keeps a ship sidestepping around its target while it attacks. Attack picks a goal one unit to
 * the side, holds it for updatePosFreq seconds, then picks again from the new position, so the
 * path bends round the target. The radius doesn't shape that step; it decides which targets count
 * as big and, for those, sets the attack distance.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A round attacker: it keeps sidestepping at right angles to its target while it fires, so it circles it.</summary>
public class RoundAI : AIDriver
{
    public float radius = 5f;
    protected Vector3 moveCircleTo;
    protected float time;
    public float updatePosFreq = 0.5f;
    protected float originRadius;
    protected float originDistAttack;

    public float GetRadius() => radius;

    public Vector3 GetMoveCircleTo() => moveCircleTo;

    protected override void Attack()
    {
        if (target.Exists() && getShip() is { } ship)
        {
            // Zero marks a fresh attack, so the first goal is picked at once; endAttack resets the
            // timer for this.
            if (time == 0f || time > updatePosFreq)
            {
                var fromTarget = (transform.position.xy - target.position.xy).normalized;
                // Swapping the components and negating one turns the direction 90 degrees
                // counterclockwise: from (5, 0) with the target at the origin, the goal is (5, 1).
                moveCircleTo = transform.position + new Vector3(-fromTarget.Y, fromTarget.X, 0f);
                time = 0f;
            }
            ship.MoveTo(moveCircleTo.xy);
            time += Time.deltaTime;
        }
        base.Attack();
    }

    protected override void endAttack()
    {
        base.endAttack();
        time = 0f;
    }

    protected override void onTargetChange()
    {
        if (TargetSize.TryGet(target, out var width, out var height) && (width > radius || height > radius))
        {
            originRadius = radius;
            originDistAttack = distanceAttack;
            // With radius 5 and a largest size of 8, radius and distanceAttack both become 13.
            radius = TargetSize.Largest(width, height) + originRadius;
            distanceAttack = radius;
        }
        else if (originRadius > 0f || originDistAttack > 0f)
        {
            radius = originRadius;
            distanceAttack = originDistAttack;
            // Zeroed so that a later small target doesn't restore twice.
            originRadius = originDistAttack = 0f;
        }
        RecomputeDistances();
    }

    protected override void drawAiGizmos()
    {
        base.drawAiGizmos();
        if (gizmos is null)
        {
            return;
        }
        GizmoUtils.Circle(gizmos.Line(4, Color.yellow), transform.position.xy, radius);
        GizmoUtils.Segment(gizmos.Line(5, Color.red), transform.position.xy, moveCircleTo.xy);
        if (target.Exists())
        {
            GizmoUtils.Segment(gizmos.Line(6, Color.magenta), transform.position.xy, target.position.xy);
        }
        else
        {
            gizmos.Hide(6);
        }
    }
}
