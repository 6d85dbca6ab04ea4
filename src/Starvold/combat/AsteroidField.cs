/*
 * Spawns asteroids in one pass at start, with count and points from the base class and templates
 * picked at random.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Scatters asteroids over its rectangle when the level starts.</summary>
public sealed class AsteroidField : FieldBehaviour
{
    public GameObject?[] asteroids = [];
    public float density;

    protected override void Start()
    {
        if (asteroids.Length == 0)
        {
            return;
        }
        for (var n = countFor(density); n > 0; n--)
        {
            var point = randomPoint();
            // An empty slot still uses up its turn, so null entries thin the field.
            if (asteroids[Rand.Range(0, asteroids.Length)] is { } template)
            {
                Instantiate(template, new Vector3(point, 0f), Quaternion.Identity);
            }
        }
    }
}
