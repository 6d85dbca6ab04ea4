using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A planet that enlarges whatever passes over it: twice its size at the centre, its own size at the edge.</summary>
public sealed class AvoidablePlanet : Planet
{
    private const float MaxScale = 2f;
    private float radius;

    protected override void Start()
    {
        var trigger = GetComponent<CircleCollider2D>();
        radius = (trigger?.radius ?? 0f) * transform.localScale.X;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!(radius > 0f))
        {
            return;
        }
        var passer = passerOf(other);
        var d = Vector2.Distance(passer.position.xy, transform.position.xy);
        var scale = MathF.Max(1f, 1f + ((MaxScale - 1f) * (radius - d) / radius));
        passer.localScale = new Vector3(scale, scale, scale);
    }

    protected override void OnTriggerExit2D(Collider2D other) => passerOf(other).localScale = Vector3.One;

    /// <summary>The body a collider belongs to grows as a whole.</summary>
    private static Transform passerOf(Collider2D other) => (other.attachedRigidbody?.transform ?? other.transform);
}
