/*
 * Checks GameFrame's pause handling, its registry of ship templates and which frame counts as the
 * registered one. The registry tests fill the ships array directly and then go through
 * GetShipPrefab, which tidies the array and indexes it by ship type.
 */
using Starvold.Engine;

namespace Starvold.Tests.frame;

public sealed class GameFrameTests : FrameFixture
{
    [Fact]
    public void PausingTwiceThenResumingOnceRestoresTheScaleFromBeforeTheFirstPause()
    {
        Time.timeScale = 0.7f;
        frame.Pause(true);
        // If this second pause saved the time scale again, it would store the paused value and 0.7
        // would be lost.
        frame.Pause(true);
        frame.Pause(false);
        Assert.Equal(0.7f, Time.timeScale);
        Assert.False(frame.IsPaused());
    }

    private static GameObject ShipTemplate(ShipType type)
    {
        var go = GameObject.CreateTemplate(type.ToString());
        go.AddComponent<Ship>().shipType = type;
        return go;
    }

    [Fact]
    public void TheRegistrySqueezesEmptySlotsBeforeIndexing()
    {
        var flea = ShipTemplate(ShipType.Flea);
        var louse = ShipTemplate(ShipType.Louse);
        frame.ships = [null, flea, null, louse];

        // The lookup squeezes the array, so it must run before the array is compared.
        Assert.Same(louse, frame.GetShipPrefab(ShipType.Louse));
        Assert.Equal([flea, louse], frame.ships);
    }

    [Fact]
    public void AddingAKnownKindChangesNothingAndANewKindGrowsTheRegistry()
    {
        var flea = ShipTemplate(ShipType.Flea);
        frame.ships = [flea];
        // A different template of a kind already present: the registry must keep the first object,
        // not replace it.
        frame.AddShipFromBundle(ShipTemplate(ShipType.Flea));
        Assert.Single(frame.ships);
        Assert.Same(flea, frame.GetShipPrefab(ShipType.Flea));

        var mantis = ShipTemplate(ShipType.Mantis);
        frame.AddShipFromBundle(mantis);
        Assert.Equal(2, frame.ships.Length);
        Assert.Same(mantis, frame.GetShipPrefab(ShipType.Mantis));
    }

    [Fact]
    public void AnUnknownKindIsAMissingKey()
    {
        frame.ships = [ShipTemplate(ShipType.Flea)];
        // Unlike the wreck lookup, which logs and returns null, a missing ship throws.
        Assert.Throws<KeyNotFoundException>(() => frame.GetShipPrefab(ShipType.Batman));
    }

    [Fact]
    public void TheFirstFrameRegisteredWins()
    {
        // The fixture's frame was created first, so it stays the registered one; the second can
        // still be used directly.
        var second = DataAsset.CreateInstance<GameFrame>();
        Assert.Same(frame, GameFrame.__());
        Assert.True(second.IsMobile());
    }
}
