using Starvold.Engine;

namespace Starvold;

/// <summary>A ship that flies a path of points, waiting at those that ask for it; targeting and fire stay with the base AI.</summary>
public class MovePathAI : AIDriver
{
    public MovePathPoint[] path = [];
    protected int i_currentPoint;
    protected bool stopMoving;

    public void StopMoving() => stopMoving = true;

    public bool IsStopped() => stopMoving;

    public int GetCurrentPoint() => i_currentPoint;

    /// <summary>The wait of the first point, 0 without a path.</summary>
    public float GetFirstWait() => path.Length > 0 ? path[0].waitAtPoint : 0f;

    protected override void updaeAI()
    {
        base.updaeAI();
        if (stopMoving || i_currentPoint >= path.Length || getShip() is not { } ship)
        {
            return;
        }
        var current = path[i_currentPoint];
        if (!current.CheckPointPassed(transform))
        {
            if (current.point.Exists())
            {
                ship.MoveTo(current.point.position.xy);
            }
            return;
        }
        if (current.NeedToWait())
        {
            current.waitedTime += Time.deltaTime;
            return;
        }
        i_currentPoint++;
    }
}
