/*
 * Runs an AI-driven ship frame by frame on a built stage and checks whom it targets, when it
 * fires, how it follows or patrols, and what its debug rings show. Each test places ships with
 * MakeAi and MakeShip, sets radii or stage state, advances host, then reads the resulting target,
 * thrust or velocity. Order matters: what the first update should see must be in place before the
 * first step. Target choices are renewed about once a second, so tests that expect a change of
 * mind wait 1.1 seconds.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

public sealed class AIDriverTests : ControlFixture
{
    [Fact]
    public void TheFirstUpdateSearchesAtOnceAndLaterSearchesWaitASecond()
    {
        var ai = MakeAi(Vector2.Zero);
        var far = MakeShip(new Vector2(1.8f, 0f), Fraction.Friend);

        // Both ships exist before the first frame, so this one step is enough for the immediate
        // search. At 1.8 the candidate lies within the default attack radius of 2.
        host.Step();
        Assert.Same(far.transform, ai.GetTarget());

        // A nearer enemy turns up: the choice stands until the next search, a second after the first.
        var near = MakeShip(new Vector2(0f, -1.2f), Fraction.Friend);
        // The waits add up to 0.9 and then 1.1 seconds after the first search, one reading on each
        // side of the one-second mark.
        host.StepSeconds(0.9f);
        Assert.Same(far.transform, ai.GetTarget());
        host.StepSeconds(0.2f);
        Assert.Same(near.transform, ai.GetTarget());
    }

    [Fact]
    public void AnAiThatStartsDuringAPauseSearchesOnceAndNotEveryFrame()
    {
        // The pause comes before the AI is made, so its very first update already runs in paused
        // time.
        frame.Pause(true);
        var ai = MakeAi(Vector2.Zero);
        var far = MakeShip(new Vector2(1.8f, 0f), Fraction.Friend);
        host.Step();

        // This ship is nearer (1.2 against 1.8), so any further search in the five paused frames
        // would switch the target and fail the test.
        MakeShip(new Vector2(0f, -1.2f), Fraction.Friend);
        host.Step(5);

        Assert.Same(far.transform, ai.GetTarget());
        frame.Pause(false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OfTwoEqualScoresTheEarlierShipInTheListWins(bool leftFirst)
    {
        // Both candidates end up 3 away and equally large, so their scores tie. Swapping the sides
        // between the two cases shows that creation order decides, not position.
        var ai = MakeAi(Vector2.Zero);
        var first = MakeShip(new Vector2(leftFirst ? -3f : 3f, 0f), Fraction.Friend);
        MakeShip(new Vector2(leftFirst ? 3f : -3f, 0f), Fraction.Friend);

        host.Step();

        Assert.Same(first.transform, ai.GetTarget());
    }

    /// <summary>The searcher is 1 wide, the small candidate 1 at squared distance 2.25, the big one 2.</summary>
    [Theory]
    [InlineData(2f, 0f, true)]    // squared distance 4: 1.75 farther, less than the bias of 2
    [InlineData(2f, 0.5f, false)] // squared distance 4.25: exactly 2 farther, a tie, so the earlier one
    public void ALargerShipWinsUpToTwiceItsSizeAdvantage(float bigX, float bigY, bool bigWins)
    {
        var ai = MakeAi(Vector2.Zero);
        // Made first, so the small ship holds the earlier place and wins the tie: 4.25 less the
        // bias of 2 equals its own 2.25.
        var small = MakeShip(new Vector2(-1.5f, 0f), Fraction.Friend);
        var big = MakeShip(new Vector2(bigX, bigY), Fraction.Friend);
        big.transform.localScale = new Vector3(2f, 2f, 1f);

        host.Step();

        // Checks the premise of the sums above: scaling the 1 × 1 hull must really give a measured
        // size of 2.
        Assert.Equal(2f, big.GetMaxSize());
        Assert.Same(bigWins ? big.transform : small.transform, ai.GetTarget());
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3f, false)]
    public void WithoutSightOnlyTheAttackRadiusCounts(float distance, bool taken)
    {
        // With a sight radius of 0 only the attack radius of 2 can admit a candidate: 1.5 lies
        // inside it, 3 outside.
        var ai = MakeAi(Vector2.Zero, pursuit: 0f, attack: 2f);
        var candidate = MakeShip(new Vector2(distance, 0f), Fraction.Friend);

        host.Step();

        Assert.Equal(taken ? candidate.transform : null, ai.GetTarget());
    }

    [Theory]
    [InlineData(Fraction.Enemy, false)]
    [InlineData(Fraction.Neutral, false)]
    [InlineData(Fraction.Friend, true)]
    [InlineData(Fraction.Swarm, true)]
    [InlineData(Fraction.Undefined, true)]
    public void OnlyShipsOfAnotherWarringSideAreTargets(Fraction side, bool taken)
    {
        // The AI is on the Enemy side by default, so the Enemy case is its own side. The candidate
        // at 3 is well within the sight of 5, which leaves the side as the only reason to refuse
        // it.
        var ai = MakeAi(Vector2.Zero);
        var candidate = MakeShip(new Vector2(3f, 0f), side);

        host.Step();

        Assert.Equal(taken ? candidate.transform : null, ai.GetTarget());
    }

    [Fact]
    public void AShipHitWhileHuntingItsMainTargetTurnsOnTheHitterAndBackWhenItDies()
    {
        var player = MakeShip(new Vector2(30f, 0f), Fraction.Friend);
        var ai = MakeAi(Vector2.Zero);
        ai.SetMainTarget(player.transform);
        // The main target is 30 away and sight reaches 5, so this setting is what lets the AI hold
        // it as a target.
        ai.SetAlwaysSeeMainTarget(true);
        var attacker = MakeShip(new Vector2(0f, -40f), Fraction.Friend);
        host.Step();
        Assert.Same(player.transform, ai.GetTarget());

        var hull = ai.GetShip()!;
        hull.GetDriver();
        hull.Hit(1f, attacker.gameObject);
        // The hit alone need not change the target at once; 1.1 seconds carries the test past the
        // next search.
        host.StepSeconds(1.1f);
        Assert.Same(attacker.transform, ai.GetTarget());
        // It pursues the attacker though it is far out of sight.
        Assert.True(hull.GetComponent<Rigidbody2D>()!.velocity.Y < 0f);

        // With the hitter gone, the next search has to fall back on the main target, which was
        // kept all along.
        EngineObject.Destroy(attacker.gameObject);
        host.StepSeconds(1.1f);
        Assert.Same(player.transform, ai.GetTarget());
    }

    [Fact]
    public void AnAttackFiresAndItsEndStopsFire()
    {
        // The target at 1.5 is inside the attack radius of 2, so one step both chooses it and
        // opens fire.
        var ai = MakeAi(Vector2.Zero);
        var target = MakeShip(new Vector2(1.5f, 0f), Fraction.Friend);
        host.Step();
        Assert.True(ai.GetShip()!.IsShooting());

        EngineObject.Destroy(target.gameObject);
        host.Step(2);
        Assert.False(ai.GetShip()!.IsShooting());
    }

    [Fact]
    public void ASecondAttackStartsWithTheFullAimError()
    {
        // Sight of 20 keeps the target chosen when it moves out to 10, so only the attack ends,
        // not the pursuit.
        var ai = MakeAi(Vector2.Zero, pursuit: 20f);
        ai.shootDeviationK = 1f;
        ai.shootDeviationSpeed = 0.5f;
        var target = MakeShip(new Vector2(1.5f, 0f), Fraction.Friend);
        // The error factor starts at 1 and shrinks by 0.5 a second, giving about 0.5 after one
        // second of attack.
        host.StepSeconds(1f);
        var deviation = ai.GetShootDeviation();
        Assert.InRange(deviation.GetCurrentK(), 0.45f, 0.55f);

        // At 10 the target is beyond the attack radius of 2; leaving the attack puts the factor
        // back to 1.
        target.transform.position = new Vector3(10f, 0f, 0f);
        host.Step(2);
        Assert.Equal(1f, deviation.GetCurrentK());

        target.transform.position = new Vector3(1.5f, 0f, 0f);
        host.Step();
        // One frame of the new attack takes off one frame's share from 1. Had the old value been
        // kept, the result would be near 0.5.
        Assert.Equal(1f - (0.5f * Time.deltaTime), deviation.GetCurrentK(), 5);
    }

    [Fact]
    public void TheAimErrorStaysWithinItsShareOfTheDistanceAndVanishesAtZero()
    {
        var deviation = new ShootDeviation(1f, 10f);
        var target = new Vector2(8f, 0f);
        for (var i = 0; i < 20; i++)
        {
            // At a factor of 1 the aim may stray by half the distance on each axis: 8 away gives 4
            // either way, so X lies in 4 to 12.
            var aim = deviation.GetTarget(target, Vector2.Zero);
            Assert.InRange(aim.X, 4f, 12f);
            Assert.InRange(aim.Y, -4f, 4f);
            deviation.Update();
        }
        host.StepSeconds(0.2f);
        for (var i = 0; i < 10; i++)
        {
            deviation.Update();
        }
        // Updates at a speed of 10 take off more than the whole factor, and exactly 0 shows that
        // it stops there instead of going negative.
        Assert.Equal(0f, deviation.GetCurrentK());
        Assert.Equal(target, deviation.GetTarget(target, Vector2.Zero));
    }

    /// <summary>The leader stands still 3 to the left of the slot; the follower starts that far from its slot.</summary>
    [Theory]
    [InlineData(0.05f, false, 30000f)]
    [InlineData(0.5f, true, 50000f)]
    [InlineData(2f, true, 30000f)]
    public void AFollowerThrustsForItsSlotMatchingTheLeaderOnlyNearIt(float offSlot, bool moves, float thrust)
    {
        var leader = MakeShip(Vector2.Zero, Fraction.Friend);
        // Differs from the follower's own 30000, so the thrust read at the end tells whether the
        // leader's was taken over.
        leader.SetVelocity(50000f);
        var follower = MakeAi(new Vector2(3f, offSlot), side: Fraction.Friend);
        // Of the three offsets, 0.5 is inside this distance and takes the leader's thrust, while 2
        // is outside and keeps its own. At 0.05 the follower counts as in place and gets no push.
        follower.distanceEnableFollowVelocity = 0.7f;
        follower.SetFollow(leader.transform, new Vector2(3f, 0f));

        host.Step(3);

        var body = follower.GetComponent<Rigidbody2D>()!;
        Assert.Equal(moves, body.velocity != Vector2.Zero);
        Assert.Equal(thrust, follower.GetShip()!.GetVelocity());
        if (moves)
        {
            Assert.True(body.velocity.Y < 0f, "thrust towards the slot");
        }
    }

    [Fact]
    public void AFollowerOfThePlayerTakesTheRebuiltShipKeepingItsSlot()
    {
        var player = MakeShip(Vector2.Zero, Fraction.Friend);
        stage.player = player;
        var follower = MakeAi(new Vector2(2f, 0f), side: Fraction.Friend);
        follower.SetFollow(player.transform, new Vector2(2f, 0f));
        // Marks the leader as the player's ship, so that losing it makes the follower look for the
        // stage's next player.
        follower.SetFollowUpPlayer();
        host.Step();

        EngineObject.Destroy(player.gameObject);
        host.Step(2);
        Assert.Null(follower.GetFollow());

        var rebuilt = MakeShip(new Vector2(-5f, 5f), Fraction.Friend);
        stage.player = rebuilt;
        host.Step();

        Assert.Same(rebuilt.transform, follower.GetFollow());
        // The slot offset outlives the lost leader: (-5, 5) plus (2, 0) gives (-3, 5).
        Assert.Equal(new Vector3(-3f, 5f, 0f), follower.GetFollowToPos());
    }

    [Fact]
    public void AFollowerOfAPlayerNotYetThereTakesItsSpeedsWhenItFirstAttaches()
    {
        var follower = MakeAi(new Vector2(3f, 0.5f), side: Fraction.Friend);
        follower.distanceEnableFollowVelocity = 0.7f;
        follower.distFollow = new Vector3(3f, 0f, 0f);
        // The named object only stands in for the player. While the stage has no player, the
        // follower has no leader at all.
        follower.follow = new GameObject(AIDriver.PlayerPosName).transform;
        host.Step();
        Assert.Null(follower.GetFollow());

        var player = MakeShip(Vector2.Zero, Fraction.Friend);
        player.SetVelocity(50000f);
        stage.player = player;
        host.Step(3);

        // Matched to the leader near the slot, never left with no thrust at all.
        Assert.Same(player.transform, follower.GetFollow());
        Assert.Equal(50000f, follower.GetShip()!.GetVelocity());
    }

    [Fact]
    public void ALeaderNamedPlayerPosStandsForThePlayersShip()
    {
        var player = MakeShip(new Vector2(-2f, 0f), Fraction.Friend);
        stage.player = player;
        var follower = MakeAi(new Vector2(2f, 0f), side: Fraction.Friend);
        follower.follow = new GameObject(AIDriver.PlayerPosName).transform;

        host.Step();

        Assert.Same(player.transform, follower.GetFollow());
        // No offset was set, so the slot is the follower's starting place relative to the player:
        // 2 − (−2) = 4 to the right, which from −2 is 2 again.
        Assert.Equal(new Vector3(2f, 0f, 0f), follower.GetFollowToPos());
    }

    [Fact]
    public void APatrolCirclesItsCentreCounterClockwise()
    {
        var ai = MakeAi(new Vector2(4f, 0f));
        ai.GetShip()!.SetVelocity(300f);
        // The centre sits at the origin, so the starting distance of 4 becomes the radius and the
        // first steering point is about (3.46, 2).
        ai.patrolCenter = new GameObject("centre").transform;

        host.StepSeconds(0.3f);

        // The steering point lies 30 degrees ahead on the circle of radius 4: up and a little inwards.
        var position = ai.transform.position;
        Assert.True(position.Y > 0.05f && position.X < 4f, $"moved to {position}");
    }

    [Fact]
    public void WithTheAiSwitchedOffTheShipGetsNoOrders()
    {
        // The ship at 1.5 would otherwise be chosen and fired at within one step, so the null
        // target comes from this switch alone.
        stage.enbAi = false;
        var ai = MakeAi(Vector2.Zero);
        MakeShip(new Vector2(1.5f, 0f), Fraction.Friend);

        host.Step(3);

        Assert.Null(ai.GetTarget());
        Assert.False(ai.GetShip()!.IsShooting());
    }

    [Fact]
    public void TheDebugSwitchDrawsTheRadiiOfEveryAi()
    {
        var ai = MakeAi(Vector2.Zero);
        host.Step();
        Assert.Null(ai.GetComponentInChildren<AiGizmos>());

        // The switch is static and so shared by the whole test run; the fixture's Dispose turns it
        // off even if an assertion fails first.
        AiGizmos.drawAlways = true;
        host.Step();
        var gizmos = ai.GetComponentInChildren<AiGizmos>()!;
        Assert.True(gizmos.IsShown(0));
        Assert.True(gizmos.IsShown(1));
        Assert.False(gizmos.IsShown(2));
        var lines = gizmos.GetComponentsInChildren<LineRenderer>();
        // Each ring's first point lies on the +x axis at its radius, so X reads back the sight of
        // 5 and the attack radius of 2.
        Assert.Equal(new Vector3(5f, 0f, 0f), lines[0].GetPosition(0));
        Assert.Equal(new Vector3(2f, 0f, 0f), lines[1].GetPosition(0));

        AiGizmos.drawAlways = false;
        host.Step(2);
        Assert.Null(ai.GetComponentInChildren<AiGizmos>());
    }
}
