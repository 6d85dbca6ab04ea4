using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A ray drawn as one sprite stretched from the fire point to the hit point.</summary>
public class LaserRaySprited : ALaserRay
{
    /// <summary>The sprite's length at scale 1.</summary>
    public float spriteHeight = 1f;
    [NonSerialized] protected Transform? rayTr;
    protected Vector3 initScale;

    protected override void onInit()
    {
        rayTr = rayItself ? transform : transform.Find("Ray");
        initScale = rayTr?.localScale ?? Vector3.One;
        // Beams side by side should not pulse in step.
        if (rayTr?.GetComponent<Animator>() is { } animator)
        {
            animator.speed *= 1f + Rand.Range(-0.5f, 0.5f);
        }
    }

    protected override void onUpdateRay()
    {
        if (rayTr is null)
        {
            return;
        }
        var from = firePoint!.position;
        rayTr.position = from;
        rayTr.rotation = Rotations.LookAlong2D(dir.xy);
        rayTr.localScale = new Vector3(initScale.X, Vector3.Distance(from, hitPos) / spriteHeight, initScale.Z);
    }
}
