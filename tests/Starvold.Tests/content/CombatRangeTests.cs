/*
 * Plays the combat test scene for eight simulated seconds to see that each side gets hurt, and
 * separately hits big hulls to see their health bars shrink. Both tests drive the host and frame
 * inherited from the fixture.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>The combat test range scene and the health bars of the big hulls, from the built bundles.</summary>
public sealed class CombatRangeTests : ContentFixture
{
    [Fact]
    public void EverySideOfTheCombatRangeTakesFireWithinEightSeconds()
    {
        using var log = Log.Capture();
        var scenes = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "bundles", "scenes.bundle"));
        try
        {
            host.LoadScene("combattest");
            var demo = GameObject.FindObjectsOfType<CombatDemo>().Single();
            host.StepSeconds(8f);

            var hurt = new HashSet<Fraction>();
            for (var i = 0; i < demo.ships.Length; i++)
            {
                var ship = demo.GetShip(i);
                // A ship that is gone counts as hurt, and testing that first avoids asking it for
                // its health.
                if (!ship.Exists() || ship.GetHealth() < ship.maxHealth)
                {
                    hurt.Add(demo.ships[i].fraction);
                }
            }
            // Order sorts the set by enum value, so the expected sides must be listed in that
            // order.
            Assert.Equal([Fraction.Friend, Fraction.Enemy, Fraction.Swarm], hurt.Order());
            Assert.Empty(log.Errors);
        }
        finally
        {
            scenes.Unload();
        }
    }

    [Theory]
    [InlineData(ShipType.AlienStation1)]
    [InlineData(ShipType.EnergyShieldHolder)]
    [InlineData(ShipType.SwarmMotherShip)]
    [InlineData(ShipType.MotherBoard)]
    public void ABigHullsBarShrinksWithItsHealth(ShipType kind)
    {
        var ship = Spawn(kind, Vector2.Zero, Fraction.Enemy);
        host.Step();
        var bar = ship.GetComponentInChildren<HealthBar>()!.GetComponent<SpriteRenderer>()!;

        ship.Hit(ship.maxHealth * 0.25f);

        // A quarter of the health is lost, so a hull 4 wide needs a bar 3 wide, with no step run
        // after the hit.
        Assert.Equal(ship.GetWidth() * 0.75f, bar.size.X, 3);
    }
}
