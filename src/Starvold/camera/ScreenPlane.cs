using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Where the main camera's ray through a screen point meets the battle plane z = 0.</summary>
internal static class ScreenPlane
{
    public static bool TryWorldPoint(Vector3 screen, out Vector2 world)
    {
        world = default;
        if (Camera.main is not { } camera || !camera.ScreenPointToRay(screen).IntersectPlaneZ(0f, out var point))
        {
            return false;
        }
        world = point.xy;
        return true;
    }
}
