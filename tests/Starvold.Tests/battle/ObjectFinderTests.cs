using System.Numerics;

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
}
