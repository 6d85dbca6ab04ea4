/*
 * Checks that the finder searches for ships once per frame. Within one frame a second call returns
 * the same list, so a ship placed meanwhile shows up only after a host step. A search made after a
 * ship has been destroyed must leave that ship out without allocating managed memory.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class ObjectFinderTests : BattleFixture
{
    [Fact]
    public void ShipsAreSearchedOncePerFrame()
    {
        var finder = StartBattle().GetObjectFinder();
        var first = finder.FindShips();
        var late = PlaceShip(new Vector2(9f, 9f), Fraction.Enemy);
        Assert.Same(first, finder.FindShips());
        Assert.DoesNotContain(late.gameObject, finder.FindShips());
        host.Step();
        Assert.Contains(late.gameObject, finder.FindShips());
        Assert.Contains(Player.gameObject, finder.FindShips());
    }

    [Fact]
    public void ASearchAfterAShipIsGoneAllocatesNothing()
    {
        var finder = StartBattle().GetObjectFinder();
        var doomed = PlaceShip(new Vector2(9f, 9f), Fraction.Enemy);
        host.Step();
        // Calling the finder here, before the destruction, also warms it up, so that the measured
        // search below is not its first.
        var before = finder.FindShips().Count;
        EngineObject.Destroy(doomed.gameObject);
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var after = finder.FindShips().Count;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(before - 1, after);
    }
}
