/*
 * Checks how a ShipPlacement marker turns into a ship when it wakes. Place builds the marker
 * inactive, lets the test add a driver, fills in the template and fraction, and only then
 * activates it; one host step later the ship stands in the marker's place. A driver found on the
 * marker replaces the template's, otherwise the template's stays.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.combat;

namespace Starvold.Tests.battle;

public sealed class ShipPlacementTests : CombatFixture
{
    private static GameObject Template()
    {
        var template = GameObject.CreateTemplate("Hauler");
        template.tag = CombatTags.Ship;
        template.AddComponent<Ship>();
        // A value the second test looks for, as proof that the driver is the template's own with
        // its settings kept.
        template.AddComponent<AIDriver>().distancePursuit = 25f;
        return template;
    }

    /// <summary>Placing through an inactive marker, so its fields are set before it wakes, as a scene document does.</summary>
    private static void Place(GameObject template, Action<GameObject>? dress = null)
    {
        var marker = new GameObject("Marker");
        marker.SetActive(false);
        marker.transform.position = new Vector3(3f, 4f, 0f);
        // Runs before the placement component is added and while the marker is inactive, so the
        // driver is already there when the placement wakes.
        dress?.Invoke(marker);
        var placement = marker.AddComponent<ShipPlacement>();
        placement.template = template;
        placement.fraction = Fraction.Friend;
        marker.SetActive(true);
    }

    [Fact]
    public void ADriverOnTheMarkerReplacesTheTemplatesOneWithItsSceneSettings()
    {
        var destination = new GameObject("Derivia").transform;
        Place(Template(), marker =>
        {
            var driver = marker.AddComponent<MoveTargetAI>();
            // Disabled on the marker, yet expected to be enabled on the ship.
            driver.enabled = false;
            driver.moveToTargetTr = destination;
            driver.distanceAttack = 3f;
        });
        host.Step();

        var ship = GameObject.FindObjectOfType<Ship>()!;
        // Single matters as much as the type: the template's AIDriver must be gone, not merely
        // joined by a second driver.
        var driver = Assert.IsType<MoveTargetAI>(Assert.Single(ship.GetComponents<BaseDriver>()));
        Assert.True(driver.enabled);
        Assert.Same(destination, driver.moveToTargetTr);
        Assert.Equal(3f, driver.distanceAttack);
        Assert.Equal(Fraction.Friend, ship.GetFraction());
        Assert.Equal(new Vector3(3f, 4f, 0f), ship.transform.position);
        Assert.Null(GameObject.Find("Marker"));
    }

    [Fact]
    public void WithoutADriverOnTheMarkerTheShipKeepsItsTemplatesDriver()
    {
        Place(Template());
        host.Step();

        var ship = GameObject.FindObjectOfType<Ship>()!;
        var driver = Assert.IsType<AIDriver>(Assert.Single(ship.GetComponents<BaseDriver>()));
        Assert.Equal(25f, driver.distancePursuit);
    }
}
