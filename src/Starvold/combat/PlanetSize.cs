using Starvold.Engine;

namespace Starvold;

/// <summary>How big a battle planet is: the half extents of its mesh, or its local scale without one.</summary>
internal static class PlanetSize
{
    public static (float Width, float Height) Measure(Component planet)
    {
        if (planet.GetComponent<MeshRenderer>() is { } mesh)
        {
            var extents = mesh.bounds.extents;
            return (extents.X, extents.Y);
        }
        var scale = planet.transform.localScale;
        return (scale.X, scale.Y);
    }
}
