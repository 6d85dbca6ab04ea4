/*
 * Checks the driver, hit lamp and health bar of ship templates. The flash test spawns a ship and
 * steps the host, because it needs a live reaction; the other two read the templates directly.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>What every ship template carries beside its hull: one driver of the variant it is meant to fly with, a hit lamp that flashes and a health bar.</summary>
public sealed class ShipDriverTemplatesTests : ContentFixture
{
    /// <summary>
    /// The rows come from the enumeration itself, so a newly added kind is tested without touching
    /// this list.
    /// </summary>
    public static TheoryData<ShipType> ShipKinds => [.. Enum.GetValues<ShipType>().Where(NeedsTemplate)];

    [Theory]
    [MemberData(nameof(ShipKinds))]
    public void EveryShipFlashesWhenHitAndShowsItsHealthOverTheHull(ShipType kind)
    {
        var ship = Spawn(kind, Vector2.Zero, Fraction.Enemy);
        host.Step();
        var reactor = ship.GetComponent<HighlightHitReactor>();
        Assert.NotNull(reactor);
        var lamp = ship.transform.Find("HitReactorLamp")!.GetComponent<SpriteRenderer>()!;
        // The lamp must be dark before the hit, or its alpha afterwards would prove nothing.
        Assert.Equal(0f, lamp.color.a);

        ship.Hit(1f);
        host.Step(3);

        Assert.True(reactor.IsFlashing());
        Assert.True(lamp.color.a > 0f);
        var bar = ship.GetComponentInChildren<HealthBar>();
        Assert.NotNull(bar);
        Assert.True(bar.transform.localPosition.Y > 0f, $"{kind}'s bar is not over the hull");
    }

    [Theory]
    [MemberData(nameof(ShipKinds))]
    public void AShipsHealthBarIsHatchedExactlyWhenItsTemplateFliesForTheEnemy(ShipType kind)
    {
        // The side is read from the template because Spawn overwrites the driver's fraction with
        // the side it is given.
        var template = GameFrame.__().GetShipPrefab(kind);
        var side = template.GetComponent<BaseDriver>()!.fraction;
        var sprite = template.GetComponentInChildren<HealthBar>()!.GetComponent<SpriteRenderer>()!.sprite!.name;
        // This compares two booleans, (side is Enemy) == (name contains "enemy"), so an enemy
        // under a plain bar fails just as a friend under an enemy bar does.
        Assert.True(side == Fraction.Enemy == sprite.Contains("enemy", StringComparison.Ordinal), $"{kind} flies for {side} under the bar {sprite}");
    }

    [Theory]
    [InlineData(ShipType.RepSFighter, typeof(FighterAI))]
    [InlineData(ShipType.AlienScout, typeof(ScoutAI))]
    [InlineData(ShipType.SwarmLaserScout, typeof(ScoutAI))]
    [InlineData(ShipType.SwarmCruiser, typeof(RoundAI))]
    [InlineData(ShipType.AlienCruiser, typeof(LookShootAI))]
    [InlineData(ShipType.AlienDestroyer, typeof(AlienDestroyerAI))]
    [InlineData(ShipType.AlienRotator, typeof(AlienRotator))]
    [InlineData(ShipType.AlienStation1, typeof(StationFree))]
    [InlineData(ShipType.AlienArchitect, typeof(AlienArchitectAI))]
    [InlineData(ShipType.MotherBoard, typeof(MoveTargetAI))]
    [InlineData(ShipType.SwarmMotherShip, typeof(MoveTargetAI))]
    [InlineData(ShipType.FriendNpc1, typeof(NpcM1EscortToPlanet))]
    [InlineData(ShipType.FriendNpc2, typeof(FriendNpc))]
    public void ShipsFlyWithTheirOwnVariantAndNoOtherDriver(ShipType kind, Type variant)
    {
        var template = frame.GetShipPrefab(kind);

        // Asking for the base type also finds derived drivers, so a second driver of another
        // variant makes Assert.Single fail. GetType then demands the exact class, not a subclass
        // of it.
        var drivers = template.GetComponents<BaseDriver>();

        Assert.Equal(variant, Assert.Single(drivers).GetType());
    }
}
