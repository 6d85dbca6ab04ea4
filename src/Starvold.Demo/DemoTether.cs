/*
 * Copies the positions of two linked transforms into points 0 and 1 of this object's LineRenderer
 * in each LateUpdate.
 */
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>Keeps a two-point line between two objects.</summary>
internal sealed class DemoTether : Behaviour
{
    public Transform? from;
    public Transform? to;

    public void Link(Transform a, Transform b)
    {
        from = a;
        to = b;
    }

    protected override void LateUpdate()
    {
        // Until Link supplies both ends, the line's points stay untouched.
        if (from is null || to is null)
        {
            return;
        }
        var line = GetComponent<LineRenderer>()!;
        line.SetPosition(0, from.position);
        line.SetPosition(1, to.position);
    }
}
