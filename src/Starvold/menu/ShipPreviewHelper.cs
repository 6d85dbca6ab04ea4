/*
 * Scales a ship and its engine effects for display, then destroys its health bar, its driver and,
 * if asked, its collider and rigidbody. Ships with a particle or trail controller are scaled
 * through the objects that controller made; ships with neither go through fitEmitters. Callers
 * repeat the call until it returns true and then stop.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Turns a live ship into a model for display inside UI: scaled, engine effects fitted, inert.</summary>
public static class ShipPreviewHelper
{
    private const string HealthBarName = "HealthBar";

    /// <summary>
    /// Prepares the ship; false (and nothing changed beyond the scale) while its engine effects are not
    /// made yet, so callers try again next frame.
    /// </summary>
    public static bool UpdateShipPreview(Ship ship, ShipPreviewParams shipPreviewParams)
    {
        var scale = shipPreviewParams.shipScale;
        ship.transform.localScale = Vector3.One * scale;
        var particles = ship.GetComponent<TurbinsParticlesController>();
        var trails = ship.GetComponent<TurbinsTrailController>();
        var ready = true;
        if (particles is not null)
        {
            ready = scaleAll(particles.GetParticlesGo(), scale);
        }
        if (trails is not null)
        {
            // Skipped while the particles are not ready; a retry does no harm, as scaleAll sets
            // the scale outright instead of multiplying it.
            ready = ready && scaleAll(trails.GetTrailsGo(), scale);
        }
        if (particles is null && trails is null)
        {
            // This multiplies the emitters' scales, so it must run once per ship; ready is still
            // true on this path, so no retry follows.
            fitEmitters(ship, shipPreviewParams.shipPreviewType);
        }
        if (!ready)
        {
            return false;
        }
        EngineObject.Destroy(ship.transform.Find(HealthBarName)?.gameObject);
        EngineObject.Destroy(ship.GetComponent<BaseDriver>());
        if (shipPreviewParams.destroyRigidbody)
        {
            EngineObject.Destroy(ship.GetComponent<Collider2D>());
            EngineObject.Destroy(ship.GetComponent<Rigidbody2D>());
        }
        return true;
    }

    /// <summary>False while the controller has made none of its objects.</summary>
    private static bool scaleAll(GameObject?[]? made, float scale)
    {
        if (made is null || made.Length == 0)
        {
            return false;
        }
        foreach (var go in made)
        {
            if (go is not null)
            {
                go.transform.localScale = Vector3.One * scale;
            }
        }
        return true;
    }

    private static void fitEmitters(Ship ship, ShipPreviewType previewType)
    {
        var shipScale = ship.transform.localScale;
        var k = shipScale.X;
        foreach (var emitter in ship.GetComponentsInChildren<ParticleSystem>())
        {
            var tr = emitter.transform;
            tr.localScale *= k;
            // Cancels the factor the parent emitter receives: at k 0.5 an offset of 2 becomes 4,
            // which the halved parent shows as 2 again. A zero k is left out because it cannot be
            // divided by.
            if (k != 0f && tr.parent?.GetComponent<ParticleSystem>() is not null)
            {
                tr.localPosition /= k;
            }
            // Local space makes particles already emitted move along with the model, and a zero
            // rate over distance stops movement from emitting more.
            if (previewType != ShipPreviewType.OpenTechnology)
            {
                emitter.main.simulationSpace = ParticleSystemSimulationSpace.Local;
                emitter.emission.rateOverDistance = 0f;
            }
        }
        foreach (var trail in ship.GetComponentsInChildren<TrailRenderer>())
        {
            trail.transform.localScale = shipScale;
        }
    }
}
