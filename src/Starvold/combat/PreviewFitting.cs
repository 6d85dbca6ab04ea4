/*
 * Scales a projectile by the preview ship's X scale and raises it above that ship when drawn. The
 * root sprite, particles and trails take the ship's sorting layer, or the default one when the
 * ship has no sprite, and keep their order among themselves because a constant is added. The
 * changes multiply what is already there, so FitProjectile must run once per projectile.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Fits a projectile to a menu preview ship: scaled with it and drawn over it.</summary>
internal static class PreviewFitting
{
    private const int OrderAbovePreview = 20;

    public static void FitProjectile(GameObject projectile, Ship ship)
    {
        var k = ship.transform.localScale.X;
        var layer = ship.GetComponent<SpriteRenderer>()?.sortingLayerName ?? SortingLayer.DefaultName;
        projectile.transform.localScale *= k;
        if (projectile.GetComponent<SpriteRenderer>() is { } sprite)
        {
            lift(sprite, layer);
        }
        var scaleParticles = projectile.name.StartsWith("MissileSmall", StringComparison.Ordinal) || projectile.name.StartsWith("PlasmaGunBulletGreen", StringComparison.Ordinal);
        foreach (var particles in projectile.GetComponentsInChildren<ParticleSystemRenderer>())
        {
            lift(particles, layer);
            if (scaleParticles)
            {
                particles.transform.localScale *= k;
            }
        }
        foreach (var trail in projectile.GetComponentsInChildren<TrailRenderer>())
        {
            lift(trail, layer);
            trail.time *= k;
            // A trail on the projectile itself already took k through the root's scale above, so
            // this step is for child trails.
            if (trail.gameObject != projectile)
            {
                trail.transform.localScale *= k;
            }
        }
        if (projectile.GetComponent<Rigidbody2D>() is { } body)
        {
            // In a preview scaled down, the same launch force gives a slower shot.
            body.mass /= k;
        }
    }

    private static void lift(Renderer renderer, string layer)
    {
        renderer.sortingLayerName = layer;
        renderer.sortingOrder += OrderAbovePreview;
    }
}
