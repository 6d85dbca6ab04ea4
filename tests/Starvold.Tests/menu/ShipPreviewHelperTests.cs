/*
 * Checks how ShipPreviewHelper.UpdateShipPreview turns a playable ship into a menu model: it
 * scales the hull and removes its driver, its health bar and, on request, its physics. Hull builds
 * the ship by hand, and whether it gets an engine template decides which path a test takes. With
 * engine plumes the helper answers false until a frame has made them, so it is called again after
 * a step. Without them a single call fits the ship's own emitters to the scale.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.menu;

public sealed class ShipPreviewHelperTests : FrameFixture
{
    /// <summary>
    /// With no template the ship gets no TurbinsParticlesController, which is what sends the helper
    /// to the loose emitters. With one, the single TurbinPoint1 child matches a turbinsCnt of 1.
    /// </summary>
    private static Ship Hull(Transform? engineTemplate = null)
    {
        var go = new GameObject("Flea") { tag = "Ship" };
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>();
        var ship = go.AddComponent<Ship>();
        go.AddComponent<Driver>();
        new GameObject("HealthBar").transform.SetParent(go.transform, false);
        if (engineTemplate is not null)
        {
            var point = new GameObject("TurbinPoint1").transform;
            point.SetParent(go.transform, false);
            var turbins = go.AddComponent<TurbinsParticlesController>();
            turbins.turbinsCnt = 1;
            turbins.particlesOrigin = engineTemplate.gameObject;
        }
        return ship;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShipWithEnginePlumesIsReadyOnlyOnceThePlumesAreMade(bool destroyRigidbody)
    {
        var plume = GameObject.CreateTemplate("Plume");
        plume.AddComponent<ParticleSystem>();
        var ship = Hull(plume.transform);
        var preview = new ShipPreviewParams { shipScale = 4f, destroyRigidbody = destroyRigidbody, shipPreviewType = ShipPreviewType.WeaponSelect };

        // A false answer must leave the ship whole: driver and bar are still there after the step,
        // so the caller can simply ask again.
        Assert.False(ShipPreviewHelper.UpdateShipPreview(ship, preview));
        host.Step();
        Assert.NotNull(ship.GetComponent<BaseDriver>());
        Assert.NotNull(ship.transform.Find("HealthBar"));

        Assert.True(ShipPreviewHelper.UpdateShipPreview(ship, preview));
        // The step lets the removals take effect before the lookups below expect null.
        host.Step();

        Assert.Equal(new Vector3(4f), ship.transform.localScale);
        Assert.Equal(new Vector3(4f), ship.GetComponent<TurbinsParticlesController>()!.GetParticlesGo()[0]!.transform.localScale);
        Assert.Null(ship.GetComponent<BaseDriver>());
        Assert.Null(ship.transform.Find("HealthBar"));
        Assert.Equal(!destroyRigidbody, ship.GetComponent<Rigidbody2D>() is not null);
        Assert.Equal(!destroyRigidbody, ship.GetComponent<Collider2D>() is not null);
    }

    /// <summary>
    /// ShipSelect turns World into Local and cuts the rate from 3 to 0, while OpenTechnology keeps
    /// both. The nested emitter's position is divided by the scale, (2, 4) / 2 = (1, 2), because
    /// its parent's own scale of 2 multiplies it back.
    /// </summary>
    [Theory]
    [InlineData(ShipPreviewType.ShipSelect, ParticleSystemSimulationSpace.Local, 0f)]
    [InlineData(ShipPreviewType.OpenTechnology, ParticleSystemSimulationSpace.World, 3f)]
    public void WithoutEngineControllersTheEmittersAreFittedToTheScale(ShipPreviewType type, ParticleSystemSimulationSpace space, float rateOverDistance)
    {
        var ship = Hull();
        var outer = new GameObject("Glow").AddComponent<ParticleSystem>();
        outer.transform.SetParent(ship.transform, false);
        var inner = new GameObject("Sparks").AddComponent<ParticleSystem>();
        inner.transform.SetParent(outer.transform, false);
        inner.transform.localPosition = new Vector3(2f, 4f, 0f);
        foreach (var emitter in new[] { outer, inner })
        {
            emitter.main.simulationSpace = ParticleSystemSimulationSpace.World;
            emitter.emission.rateOverDistance = 3f;
        }

        Assert.True(ShipPreviewHelper.UpdateShipPreview(ship, new ShipPreviewParams { shipScale = 2f, shipPreviewType = type }));

        Assert.Equal(new Vector3(2f), outer.transform.localScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), inner.transform.localPosition);
        Assert.Equal(space, inner.main.simulationSpace);
        Assert.Equal(rateOverDistance, inner.emission.rateOverDistance.constantMax);
    }

    private sealed class Driver : BaseDriver
    {
    }
}
