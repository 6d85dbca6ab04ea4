/*
 * Checks how PointerManager makes, aims and retires the pointers that float beside the player's
 * ship. The constructor fills a new manager with one template per pointer type, and tests that
 * need a player put the ship at a chosen place first. Positions are read only after a host step,
 * which gives a pointer a frame to place itself. The tests also cover reuse from the pool, removal
 * by target, and refreshing once the player's ship has been replaced.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class PointerTests : BattleFixture
{
    private readonly PointerManager pointers = DataAsset.CreateInstance<PointerManager>();

    public PointerTests()
    {
        pointers.mainGoalPointer = Template("MainGoalPointer");
        pointers.enemyPointer = Template("EnemyPointer");
        pointers.friendPointer = Template("FriendPointer");
    }

    private static GameObject Template(string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = Pointer.Tag;
        // Every expected position rests on this distance: a pointer sits 2 units from the player
        // on the line to its target.
        go.AddComponent<Pointer>().distToPlayer = 2f;
        return go;
    }

    /// <summary>A battle whose stage puts the player's ship at that place.</summary>
    private Ship StartWithPlayerAt(Vector2 position)
    {
        StartBattle(position);
        return Player;
    }

    [Theory]
    [InlineData(PointerType.MainGoal, "MainGoalPointer(Clone)")]
    [InlineData(PointerType.Enemy, "EnemyPointer(Clone)")]
    [InlineData(PointerType.Friend, "FriendPointer(Clone)")]
    public void APointerFloatsFromThePlayerTowardsItsTarget(PointerType type, string name)
    {
        var player = StartWithPlayerAt(new Vector2(1f, 1f));
        // A ship that is neither player nor target, so a pointer that followed just any ship would
        // miss the expected place.
        MakeShip(new Vector2(8f, 8f));
        var target = MakeShip(new Vector2(1f, 11f));

        var pointer = pointers.Create(type, target.transform)!;
        host.Step();

        Assert.Equal(name, pointer.name);
        Assert.Same(player.transform, pointer.playerTr);
        // The target lies 10 units straight up from the player at (1, 1), so 2 units along that
        // line gives (1, 3), and the direction of +Y is an angle of 90 degrees.
        Assert.Equal(new Vector3(1f, 3f, 0f), pointer.transform.position);
        Assert.Equal(90f, Rotations.ZAngle(pointer.transform.rotation), 0.01f);
    }

    [Fact]
    public void ALostTargetsPointerComesBackFromItsPoolAimedAtTheNewOne()
    {
        StartWithPlayerAt(Vector2.Zero);
        var lost = MakeShip(new Vector2(5f, 0f));
        var first = pointers.Create(PointerType.Enemy, lost.transform)!;
        host.Step();
        EngineObject.Destroy(lost.gameObject);
        // Two frames are needed: the target goes at the end of the first, and its pointer notices
        // the loss and disappears in the second. With one frame the pointer would still be in use
        // and could not be handed out again.
        host.Step(2);

        var next = MakeShip(new Vector2(0f, 5f));
        var again = pointers.Create(PointerType.Enemy, next.transform)!;
        host.Step();

        Assert.Same(first, again);
        // Life above zero marks a reused object, which together with the identity check shows that
        // the pool supplied it.
        Assert.True(again.gameObject.Life > 0);
        Assert.Same(next.transform, again.GetPointTo());
        Assert.Equal(new Vector3(0f, 2f, 0f), again.transform.position);
    }

    [Fact]
    public void APointerWhoseTargetIsDestroyedDisappearsTheNextFrame()
    {
        StartWithPlayerAt(Vector2.Zero);
        var target = MakeShip(new Vector2(5f, 0f));
        var pointer = pointers.Create(PointerType.Enemy, target.transform)!;
        host.Step();

        EngineObject.Destroy(target.gameObject);
        host.Step();
        Assert.True(pointer.Exists(), "the target went at the end of that frame");
        host.Step();

        Assert.False(pointer.Exists());
    }

    [Fact]
    public void RemovingPointersTakesOnlyThoseAimedAtThatObject()
    {
        StartWithPlayerAt(Vector2.Zero);
        var a = MakeShip(new Vector2(5f, 0f));
        var b = MakeShip(new Vector2(-5f, 0f));
        var toA1 = pointers.Create(PointerType.Enemy, a.transform)!;
        // A different type aimed at the same ship, to show that removal goes by target and not by
        // pointer type.
        var toA2 = pointers.Create(PointerType.MainGoal, a.transform)!;
        var toB = pointers.Create(PointerType.Enemy, b.transform)!;
        host.Step();

        pointers.RemovePointers(a.transform);
        host.Step();

        Assert.False(toA1.Exists());
        Assert.False(toA2.Exists());
        Assert.True(toB.Exists());
    }

    [Fact]
    public void AfterARebuildRefreshedPointersFollowTheNewShip()
    {
        var battle = StartBattle(Vector2.Zero);
        var target = MakeShip(new Vector2(0f, 10f));
        var pointer = pointers.Create(PointerType.MainGoal, target.transform)!;
        host.Step();
        KillPlayer();
        host.Step();
        battle.RebuildPlayer();
        // Read again after the rebuild, because the player is now another ship and a reference
        // from before the death would name the lost one.
        var rebuilt = Player;

        pointers.RefreshPoiners();
        host.Step();

        Assert.Same(rebuilt.transform, pointer.playerTr);
        // Only the distance is checked, so the test does not depend on where the new ship appears.
        Assert.Equal(2f, Vector3.Distance(rebuilt.transform.position, pointer.transform.position), 0.001f);
    }

    [Fact]
    public void WithoutAPlayerShipAPointerWaitsWhereItIs()
    {
        // No battle is started here, so there is no player ship for the pointer to find, and
        // neither the refresh nor three frames may move or remove it.
        var target = MakeShip(new Vector2(5f, 0f));
        var pointer = pointers.Create(PointerType.Enemy, target.transform)!;
        pointers.RefreshPoiners();
        host.Step(3);

        Assert.True(pointer.Exists());
        Assert.Null(pointer.playerTr);
        Assert.Equal(Vector3.Zero, pointer.transform.position);
    }

    [Fact]
    public void AMissingTemplateIsNamedInTheLog()
    {
        // The manager belongs to this test alone, since xUnit builds a new instance of the class
        // for each test, so the cleared template affects no other.
        pointers.friendPointer = null;
        using var log = Log.Capture();

        Assert.Null(pointers.Create(PointerType.Friend, MakeShip(Vector2.Zero).transform));
        Assert.Contains("no template for Friend pointers", log.Errors.Single(), StringComparison.Ordinal);
    }
}
