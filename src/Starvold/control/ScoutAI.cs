/*
 * Flies a ship back and forth on the line through its target. Start fixes the turning margin,
 * onTargetChange widens or restores the distances for the target's size, and Attack picks a leg
 * and steers to its end point. The points and direction persist between frames and are refreshed
 * only when the timer allows.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A scout: it runs in towards its target to the near distance and back out to the far one, re-aiming its line once a second.</summary>
public class ScoutAI : AIDriver
{
    public float moveDistMin = 2f;
    public float moveDistMax = 5f;
    public float updateDistFreq = 1f;
    protected float updateDistTime;
    protected bool isMovingToTarget = true;
    protected Vector2 minPoint;
    protected Vector2 maxPoint;
    /// <summary>
    /// A tenth of the gap between the distances: with 2 and 5 it is 0.3, so the ship turns outward
    /// at 2.3 or nearer and inward at 4.7 or farther. Widening adds the same size to both
    /// distances, which keeps this margin valid.
    /// </summary>
    protected float checkDelta;
    protected float originMoveDistMin;
    protected float originMoveDistMax;
    protected float originDistAttack;

    public bool IsMovingToTarget() => isMovingToTarget;

    public float GetCheckDelta() => checkDelta;

    protected override void Start()
    {
        base.Start();
        checkDelta = MathF.Abs(moveDistMax - moveDistMin) * 0.1f;
    }

    protected override void Attack()
    {
        if (target.Exists() && getShip() is { } ship)
        {
            // Zero means the line is due at once; after that it waits until updateDistFreq seconds
            // of attacking have added up.
            if (updateDistTime == 0f || updateDistTime >= updateDistFreq)
            {
                var fromTarget = transform.position.xy - target.position.xy;
                var dist = fromTarget.Length();
                // Between the two thresholds the flag is left alone, so the ship finishes its
                // current leg.
                if (dist <= moveDistMin + checkDelta)
                {
                    isMovingToTarget = false;
                }
                else if (dist >= moveDistMax - checkDelta)
                {
                    isMovingToTarget = true;
                }
                // At zero distance the division would give NaN, so straight up stands in as the
                // direction.
                var u = dist > 0f ? fromTarget / dist : Vector2.UnitY;
                maxPoint = target.position.xy + (u * moveDistMax);
                minPoint = target.position.xy + (u * moveDistMin);
                updateDistTime = 0f;
            }
            ship.MoveTo(isMovingToTarget ? minPoint : maxPoint);
            updateDistTime += Time.deltaTime;
        }
        base.Attack();
    }

    protected override void onTargetChange()
    {
        if (TargetSize.TryGet(target, out var width, out var height) && (width > moveDistMin || height > moveDistMin))
        {
            // Saved so that a later small or sizeless target can bring them back. A target 6 wide
            // and 4 high turns 2 and 5 into 8 and 11, and the attack distance becomes 11.
            originMoveDistMin = moveDistMin;
            originMoveDistMax = moveDistMax;
            originDistAttack = distanceAttack;
            var s = TargetSize.Largest(width, height);
            moveDistMin = s + originMoveDistMin;
            moveDistMax = s + originMoveDistMax;
            distanceAttack = moveDistMax;
        }
        else if (originMoveDistMin > 0f || originMoveDistMax > 0f || originDistAttack > 0f)
        {
            moveDistMin = originMoveDistMin;
            moveDistMax = originMoveDistMax;
            distanceAttack = originDistAttack;
            // Zeros mark that nothing is left to restore, so the next small target skips this
            // branch.
            originMoveDistMin = originMoveDistMax = originDistAttack = 0f;
        }
        RecomputeDistances();
    }

    protected override void drawAiGizmos()
    {
        base.drawAiGizmos();
        if (gizmos is not null)
        {
            GizmoUtils.Segment(gizmos.Line(4, Color.yellow), minPoint, maxPoint);
        }
    }
}
