using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A tool for trying out asteroid deaths: a click drops an asteroid under the pointer and breaks it at once.</summary>
public sealed class AsteroidExplosionTest : Behaviour
{
    private const float BreakDamage = 10000f;

    public GameObject?[] asteroids = [];

    protected override void Update()
    {
        if (asteroids.Length == 0 || !Input.GetMouseButtonDown(0) || !ScreenPlane.TryWorldPoint(Input.mousePosition, out var point))
        {
            return;
        }
        if (asteroids[Rand.Range(0, asteroids.Length)] is not { } template)
        {
            return;
        }
        Log.Info(point.ToString());
        Instantiate(template, new Vector3(point, 0f), Quaternion.Identity).GetComponent<Asteroid>()?.Hit(BreakDamage);
    }
}
