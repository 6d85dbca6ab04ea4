/*
 * Draws the beam as lines from firePoint to hitPos, the main one and those in addRays, after
 * onInit has given each the two points that onUpdateRay writes.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>A ray drawn as lines from the fire point to the hit point.</summary>
public class LaserRay : ALaserRay
{
    public LineRenderer[] addRays = [];
    [NonSerialized] protected LineRenderer? rayLine;

    protected override void onInit()
    {
        // A renderer of another kind leaves this null; the main line is then skipped while addRays
        // are still drawn.
        rayLine = rayRenderer as LineRenderer;
        ensureTwoPoints(rayLine);
        foreach (var line in addRays)
        {
            ensureTwoPoints(line);
        }
    }

    protected override void onUpdateRay()
    {
        var from = firePoint!.position;
        rayLine?.SetPosition(0, from);
        rayLine?.SetPosition(1, hitPos);
        foreach (var line in addRays)
        {
            line.SetPosition(0, from);
            line.SetPosition(1, hitPos);
        }
    }

    protected override void onTransformForPreview(float scale)
    {
        if (rayLine is not null)
        {
            // Scales the current width, so repeated calls multiply: 0.5 twice leaves a quarter.
            rayLine.widthMultiplier *= scale;
        }
        foreach (var line in addRays)
        {
            line.widthMultiplier *= scale;
        }
    }

    private static void ensureTwoPoints(LineRenderer? line)
    {
        if (line is not null && line.positionCount < 2)
        {
            line.positionCount = 2;
        }
    }
}
