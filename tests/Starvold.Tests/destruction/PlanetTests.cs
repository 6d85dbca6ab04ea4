/*
 * Covers planets that enlarge ships passing over them, planets that can be destroyed, and how a
 * planet reports its size. The first test moves a ship on and off a trigger, the next two kill a
 * planet from MakePlanet and look at the blast and effects it leaves. The last compares the width
 * and height given by Planet and PlanetHelthable on the same object.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.destruction;

public sealed class PlanetTests : DestructionFixture
{
    /// <summary>
    /// The trigger reaches 2 × scale 2 = 4 units, and the expected scale is 2 − distance / 4: at
    /// distance 2 it is 1.5, at 3.9 it is 1.025.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(2f, 1.5f)]
    [InlineData(3.9f, 1.025f)]
    public void AShipOverAnEnlargingPlanetGrowsTowardsTheCentreAndShrinksBackOnLeaving(float distance, float scale)
    {
        var planet = new GameObject("Avoidable") { tag = CombatTags.PlanetStatic };
        planet.transform.localScale = new Vector3(2f, 2f, 1f);
        var trigger = planet.AddComponent<CircleCollider2D>();
        trigger.radius = 2f;
        trigger.isTrigger = true;
        planet.AddComponent<AvoidablePlanet>();
        var ship = MakeShip(new Vector2(distance, 0f));
        host.StepSeconds(0.1f);

        AssertNear(new Vector3(scale, scale, scale), ship.transform.localScale, 1e-3f);

        // Ten units is beyond the reach of 4, so the ship leaves the trigger and must return to
        // exactly its old scale.
        ship.transform.position = new Vector3(10f, 0f, 0f);
        host.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, ship.transform.localScale);
    }

    [Fact]
    public void APlanetRumblesApartWithItsChainItsBlastAndItsDeathEffect()
    {
        new GameObject("FxHelper").AddComponent<FxHelper>();
        var planet = MakePlanet();
        // A minimum of 3 and a maximum of 4 give exactly three staggered explosions, as the upper
        // bound is left out. That makes the count below certain.
        planet.explosionsMinCnt = 3;
        planet.explosionsMaxCnt = 4;
        planet.explosionForce = 40f;
        planet.explosionRadius = 9f;
        planet.explosionSound = SoundType.BigExplosion;
        planet.addDieEffect = FxType.Fire;
        host.Step();

        planet.Hit(1000f);
        // The first hit already exceeds the 500 health. The second must not start another blast or
        // death effect, which the single blast and single Fire check.
        planet.Hit(1000f);

        var blast = Assert.Single(GameObject.FindObjectsOfType<PhysExplosion>());
        Assert.Equal((40f, 9f, SoundType.BigExplosion), (blast.force, blast.radius, blast.GetSound()));
        Assert.Equal(1, Count("Fire"));
        host.StepSeconds(2f);
        // One at once and three more staggered over the planet.
        Assert.Equal(4, Count("MidExplosion"));
        Assert.False(planet.gameObject.Exists());
    }

    [Fact]
    public void AnUndefinedSoundKeepsTheBlastsOwn()
    {
        // explosionSound is left unset, so the blast must keep MidExplosion instead of being
        // overwritten as in the test above.
        var planet = MakePlanet();
        host.Step();
        planet.Hit(1000f);
        Assert.Equal(SoundType.MidExplosion, Assert.Single(GameObject.FindObjectsOfType<PhysExplosion>()).GetSound());
    }

    /// <summary>
    /// With a mesh the size is half the scale, 3 / 2 = 1.5 by 2 / 2 = 1; without one it is the
    /// scale itself, 3 by 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, 1f)]
    [InlineData(false, 3f, 2f)]
    public void APlanetMeasuresItsMeshHalvesOrElseItsScale(bool mesh, float width, float height)
    {
        var go = new GameObject("Planet") { tag = CombatTags.PlanetStatic };
        go.transform.localScale = new Vector3(3f, 2f, 1f);
        if (mesh)
        {
            go.AddComponent<MeshRenderer>();
        }
        var planet = go.AddComponent<Planet>();
        Assert.Equal((width, height), (planet.GetWidth(), planet.GetHeight()));
        var attackable = go.AddComponent<PlanetHelthable>();
        // Planet is asked straight after being added, but PlanetHelthable only after a step.
        host.Step();
        Assert.Equal((width, height), (attackable.GetWidth(), attackable.GetHeight()));
    }

    private static PlanetHelthable MakePlanet()
    {
        var go = new GameObject("Planet") { tag = CombatTags.Planet };
        go.AddComponent<CircleCollider2D>().radius = 2f;
        var planet = go.AddComponent<PlanetHelthable>();
        planet.maxHealth = 500f;
        return planet;
    }
}
