/*
 * Start snaps the object onto its starting point, then Update moves it towards path[iter] and
 * advances that index on arrival. An empty path leaves the object where it is.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Moves a decorative object along a loop of local positions at a steady speed, jumping back to the first after the last.</summary>
public sealed class SimplePathFollower : Behaviour
{
    /// <summary>
    /// Compared with a squared length, so arrival means within 0.1 units.
    /// </summary>
    private const float ArrivedSqr = 0.01f;

    public float speed;
    public Vector3[] path = [];
    public int iter;
    private Vector3 dir;

    public Vector3 GetDir() => dir;

    protected override void Start()
    {
        // Math.Clamp throws when its upper bound is -1, so an empty path must leave first.
        if (path.Length == 0)
        {
            return;
        }
        iter = Math.Clamp(iter, 0, path.Length - 1);
        // Taken before the snap below, after which the difference would be zero.
        dir = (path[iter] - transform.localPosition).normalized;
        transform.localPosition = path[iter];
    }

    protected override void Update()
    {
        if (path.Length == 0)
        {
            return;
        }
        if ((transform.localPosition - path[iter]).LengthSquared() <= ArrivedSqr)
        {
            iter++;
            if (iter >= path.Length)
            {
                iter = 0;
                transform.localPosition = path[0];
            }
        }
        dir = (path[iter] - transform.localPosition).normalized;
        transform.localPosition += dir * speed * Time.deltaTime;
    }
}
