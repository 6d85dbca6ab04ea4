/*
 * Start reads both end points and folds the line onto the first; Update then carries point 1 to
 * the stored end and finally removes this component, leaving the object.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Grows a line from its first point to its second in a second, then leaves the line as it is.</summary>
public sealed class CreepingLine : Behaviour
{
    private const float TotalFollowTime = 1f;

    [NonSerialized] private LineRenderer? lr;
    [NonSerialized] private Vector3 startPosition;
    [NonSerialized] private Vector3 endPosition;
    [NonSerialized] private float time;

    protected override void Start()
    {
        lr = GetComponent<LineRenderer>();
        if (lr is null || lr.positionCount < 2)
        {
            Log.Error($"Creeping line [{name}] needs a line renderer with two points");
            Destroy(this);
            return;
        }
        startPosition = lr.GetPosition(0);
        endPosition = lr.GetPosition(1);
        // The end had to be read before this, since point 1 is overwritten here.
        lr.SetPosition(1, startPosition);
    }

    protected override void Update()
    {
        if (lr is null)
        {
            return;
        }
        if (time >= TotalFollowTime)
        {
            // The last interpolated step stops short of one second, so the exact end is set before
            // the component goes.
            lr.SetPosition(1, endPosition);
            Destroy(this);
            return;
        }
        lr.SetPosition(1, Vector3.Lerp(startPosition, endPosition, time / TotalFollowTime));
        time += Time.deltaTime;
    }
}
