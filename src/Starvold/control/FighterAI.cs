/*
 * Steers a ship around its target by moving a goal point along an ellipse centred on that target.
 * Each Attack call advances the angle, rebuilds the goal from the target's current position,
 * orders the ship there and then hands over to the base attack. A target change may widen the
 * half-axes and the attack distance, or put saved values back, and Attack and the debug drawing
 * read the same half-axes.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A fighter: it chases a point circling its target on an axis-aligned ellipse, firing as it goes; big targets widen the ellipse.</summary>
public class FighterAI : AIDriver
{
    public float moveCircleA = 1f;
    public float moveCircleB = 2f;

    /// <summary>Degrees per second along the ellipse.</summary>
    public float angleMoveSpeed = 50f;
    protected float angleRad;
    protected bool angleWasSet;
    protected Vector3 moveCircleTo;
    /// <summary>
    /// The three origin fields hold the values from before a widening; all zero means there is
    /// nothing to restore.
    /// </summary>
    protected float originMoveCircleA;
    protected float originMoveCircleB;
    protected float originDistAttack;

    public float GetMoveCircleA() => moveCircleA;

    public float GetMoveCircleB() => moveCircleB;

    public Vector3 GetMoveCircleTo() => moveCircleTo;

    protected override void Attack()
    {
        if (target.Exists() && getShip() is { } ship)
        {
            // The angle is taken once: a new target is circled on from where the fighter already is.
            if (!angleWasSet)
            {
                var fromTarget = transform.position - target.position;
                angleRad = MathF.Atan2(fromTarget.Y, fromTarget.X);
                angleWasSet = true;
            }
            // Scaled by frame time, so speed doesn't depend on frame rate: 50 degrees per second
            // over 0.02 s adds 1 degree, about 0.0175 rad.
            angleRad += angleMoveSpeed * MathF.PI / 180f * Time.deltaTime;
            moveCircleTo = target.position + new Vector3(moveCircleA * MathF.Cos(angleRad), moveCircleB * MathF.Sin(angleRad), 0f);
            ship.MoveTo(moveCircleTo.xy);
        }
        base.Attack();
    }

    protected override void onTargetChange()
    {
        if (TargetSize.TryGet(target, out var width, out var height) && (width > moveCircleA || height > moveCircleB))
        {
            originMoveCircleA = moveCircleA;
            originMoveCircleB = moveCircleB;
            originDistAttack = distanceAttack;
            // With half-axes 1 and 2, a target 6 wide and 4 high gives 3 + 6 * 2 = 15 and 3 + 4 *
            // 0.5 = 5, so distanceAttack becomes 15.
            moveCircleA = 3f + (width * (originMoveCircleB / originMoveCircleA));
            moveCircleB = 3f + (height * (originMoveCircleA / originMoveCircleB));
            distanceAttack = MathF.Max(moveCircleA, moveCircleB);
        }
        else if (originMoveCircleA > 0f || originMoveCircleB > 0f || originDistAttack > 0f)
        {
            moveCircleA = originMoveCircleA;
            moveCircleB = originMoveCircleB;
            distanceAttack = originDistAttack;
            originMoveCircleA = originMoveCircleB = originDistAttack = 0f;
        }
        // Runs last, once distanceAttack has its final value.
        RecomputeDistances();
    }

    protected override void drawAiGizmos()
    {
        base.drawAiGizmos();
        if (gizmos is null || !target.Exists())
        {
            gizmos?.Hide(4);
            gizmos?.Hide(5);
            return;
        }
        GizmoUtils.Ellipse(gizmos.Line(4, Color.yellow), target.position.xy, moveCircleA, moveCircleB);
        GizmoUtils.Circle(gizmos.Line(5, Color.red), moveCircleTo.xy, 0.2f);
    }
}
