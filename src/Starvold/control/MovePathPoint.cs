using Starvold.Engine;

namespace Starvold;

/// <summary>One stop of a path: where it is, how long to wait there, and whether the mover has reached it.</summary>
[Serializable]
public sealed class MovePathPoint
{
    public Transform? point;
    public float waitAtPoint;
    public bool pointPassed;

    /// <summary>The arrival radius, squared.</summary>
    public float deltaSqr = 1f;
    public float waitedTime;

    /// <summary>Once reached, a point stays passed.</summary>
    public bool CheckPointPassed(Transform mover)
    {
        if (!pointPassed && point.Exists() && (point.position.xy - mover.position.xy).LengthSquared() <= deltaSqr)
        {
            pointPassed = true;
        }
        return pointPassed;
    }

    public bool NeedToWait() => waitAtPoint > 0f && waitedTime < waitAtPoint;
}
