/*
 * Checks drivers that move by their own orders, and a path follower that works without a ship.
 * Mover gives each tested ship a low thrust and some drag, so distances can be judged by elapsed
 * time. The tests set a course, path or destination, run the host, and compare positions or spin
 * with loose bounds. Where stopping is tested, leftover speed is cleared after StopMoving, so that
 * later movement can only come from new orders.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

/// <summary>The variants that move by their own orders: a direction, a path, a destination, a steady spin; and the decorative path follower.</summary>
public sealed class MoverTests : ControlFixture
{
    /// <summary>A mover with a thrust and drag that give it about two units a second.</summary>
    private static T Mover<T>(Vector2 position, Fraction side = Fraction.Friend) where T : AIDriver, new()
    {
        var ai = MakeDriven<T>(position, side);
        ai.GetShip()!.SetVelocity(300f);
        ai.GetComponent<Rigidbody2D>()!.drag = 3f;
        return ai;
    }

    private static Transform Marker(Vector2 position)
    {
        var marker = new GameObject("Marker").transform;
        marker.position = position.ToVector3();
        return marker;
    }

    [Fact]
    public void ADirectionMoverKeepsItsCourseWhileItPursuesSomethingElse()
    {
        // On the Enemy side, so the Friend ship 8 above, within the sight of 20, is a target that
        // could pull it off course.
        var mover = Mover<MoveDirectionAI>(Vector2.Zero, Fraction.Enemy);
        mover.distancePursuit = 20f;
        mover.SetDirection(new Vector2(1f, 0f));
        MakeShip(new Vector2(0f, 8f), Fraction.Friend).GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;

        host.StepSeconds(2f);

        // A mover that gave up its course for the target would go up and gain little X; two
        // seconds on course carry it past 1.
        Assert.True(mover.transform.position.X > 1f, $"the mover is at {mover.transform.position}");
    }

    [Fact]
    public void APathMoverWaitsAtAPointThenGoesOnAndStopsWhenTold()
    {
        var mover = Mover<MovePathAI>(Vector2.Zero);
        mover.path =
        [
            new MovePathPoint { point = Marker(new Vector2(3f, 0f)), waitAtPoint = 2f },
            new MovePathPoint { point = Marker(new Vector2(3f, 4f)) },
        ];

        // The step limit keeps a mover that never arrives from hanging the test.
        host.StepUntil(() => mover.path[0].pointPassed, 600);
        var arrived = mover.transform.position;
        // One second is inside the wait of 2, so the index must still be 0; the next 1.2 seconds
        // bring the total to 2.2 and let it go on.
        host.StepSeconds(1f);
        Assert.Equal(0, mover.GetCurrentPoint());
        host.StepSeconds(1.2f);
        Assert.Equal(1, mover.GetCurrentPoint());
        host.StepUntil(() => mover.path[1].pointPassed, 600);
        Assert.InRange(arrived.X, 2f, 4f);

        mover.StopMoving();
        // Moved well away from the last point, so a mover still under orders would head back and
        // exceed the 0.05 allowed.
        mover.transform.position = Vector3.Zero;
        mover.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        host.StepSeconds(1f);
        Assert.True(mover.transform.position.Length() < 0.05f, $"a stopped mover drifted to {mover.transform.position}");
    }

    [Fact]
    public void ATargetMoverTakesItsDestinationOnceAndStopsWhenTold()
    {
        var marker = Marker(new Vector2(5f, 0f));
        var mover = Mover<MoveTargetAI>(Vector2.Zero);
        mover.moveToTargetTr = marker;
        host.Step();
        // Moved to the other side after the first step: a mover that read the marker again would
        // turn left and never pass X = 1.
        marker.position = new Vector3(-5f, 0f, 0f);

        host.StepSeconds(1.5f);
        Assert.True(mover.transform.position.X > 1f, $"the mover is at {mover.transform.position}");

        mover.StopMoving();
        mover.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        var stopped = mover.transform.position;
        host.StepSeconds(1f);
        // Moving, it covers about two units a second; stopped, only the last push carries it a little.
        Assert.True((mover.transform.position - stopped).Length() < 0.2f, $"a stopped mover went from {stopped} to {mover.transform.position}");
    }

    [Fact]
    public void AStationSpinsAtTheSameRateWhateverItsMass()
    {
        var light = MakeDriven<StationFree>(new Vector2(-5f, 0f), Fraction.Enemy);
        var heavy = MakeDriven<StationFree>(new Vector2(5f, 0f), Fraction.Enemy);
        light.rotationSpeed = heavy.rotationSpeed = 30f;
        // Only the mass differs between the two stations. A turning force not scaled to it would
        // spin the heavy one more slowly.
        heavy.GetComponent<Rigidbody2D>()!.mass = 6f;
        foreach (var station in (StationFree[])[light, heavy])
        {
            // Drag lets the spin settle where it balances the turning force, instead of growing
            // for as long as the test runs.
            station.GetComponent<Rigidbody2D>()!.angularDrag = 2f;
        }

        host.StepSeconds(2f);

        var lightSpin = light.GetComponent<Rigidbody2D>()!.angularVelocity;
        var heavySpin = heavy.GetComponent<Rigidbody2D>()!.angularVelocity;
        Assert.True(lightSpin > 1f, $"the station spins at {lightSpin}°/s");
        Assert.Equal(lightSpin, heavySpin, 1);
    }

    [Fact]
    public void APathFollowerOnItsLastPointJumpsBackToTheFirstAndGoesOn()
    {
        var go = new GameObject("Satellite");
        var follower = go.AddComponent<SimplePathFollower>();
        follower.speed = 6f;
        // The path is open: nothing joins (1, 1) back to the origin, so going round again needs a
        // jump.
        follower.path = [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f)];
        var laps = 0;
        var lastIter = 0;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            // The index only falls when the path starts over, so a drop marks one finished lap.
            if (follower.iter < lastIter)
            {
                laps++;
                // The jump: back at the first point, not gliding along the closing side.
                Assert.True(go.transform.localPosition.LengthSquared() <= 0.2f, $"after the last point the follower is at {go.transform.localPosition}");
            }
            lastIter = follower.iter;
        }
        // Two laps, not one, show that the follower goes on after its first jump.
        Assert.True(laps >= 2, $"{laps} laps in two seconds");
    }
}
