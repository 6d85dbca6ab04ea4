/*
 * Checks how Rigidbody2D turns forces, velocities and settings into motion, and how body and
 * Transform follow each other. Each test makes a body through Spawn, changes it, steps the host by
 * a known number of 0.02 s steps and compares with values worked out by hand. Some assertions come
 * before any step on purpose, as those effects must show at once. The last tests cover bodies that
 * leave the simulation: switched off, disabled or reset.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    // One fixed step (0.02 s) per frame.
    private readonly GameHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With a mass of π, a force of 100 over one step gives 100 × 0.02 / π ≈ 0.637, while an
    /// impulse of 100 gives 100 / π ≈ 31.8 whatever the step length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 100f * 0.02f / MathF.PI)]
    [InlineData(ForceMode2D.Impulse, 100f / MathF.PI)]
    public void ForceActsOverTheNextStepAndImpulseAtOnce(ForceMode2D mode, float expectedSpeed)
    {
        var body = Spawn.Body("ship", Vector2.Zero, mass: MathF.PI);
        Spawn.Circle(body.gameObject, 0.5f);
        body.AddForce(new Vector2(100f, 0f), mode);
        host.Step();
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
        // The speed must stay the same over five more steps. A force that wasn't cleared after its
        // step would add 0.637 each time.
        host.Step(5);
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
        Assert.Equal(0f, body.velocity.Y, 5);
    }

    [Fact]
    public void ForcesAddedOverSeveralFramesAddUp()
    {
        var body = Spawn.Body("ship", Vector2.Zero, mass: 2f);
        body.AddForce(new Vector2(10f, 0f));
        body.AddForce(new Vector2(10f, 0f));
        host.Step();
        // Both forces are waiting when the single step runs: 20 / 2 × 0.02 = 0.2. If the second
        // call replaced the first, the result would be 0.1.
        Assert.Equal(20f / 2f * 0.02f, body.velocity.X, 4);
    }

    [Fact]
    public void DragDampsVelocityLikeLinearDamping()
    {
        var body = Spawn.Body("ship", Vector2.Zero);
        body.drag = 5f;
        body.velocity = new Vector2(10f, 0f);
        host.Step();
        // 10 / (1 + 0.1) ≈ 9.091. The simpler form 10 × (1 - 0.1) = 9 would fail at this
        // precision.
        Assert.Equal(10f / (1f + (0.02f * 5f)), body.velocity.X, 3);
    }

    [Fact]
    public void PushSidewaysAtTheNoseTurnsTheShipTowardsThePush()
    {
        // The ship points up (+y); its nose is 1 unit ahead of the centre.
        var body = Spawn.Body("ship", Vector2.Zero, mass: 2f);
        Spawn.Box(body.gameObject, new Vector2(1f, 2f));
        for (var i = 0; i < 10; i++)
        {
            // The same point is passed each time although the ship turns and drifts, so the
            // assertions below check directions and rough sizes, not exact values.
            body.AddForceAtPosition(new Vector2(-20f, 0f), new Vector2(0f, 1f));
            host.Step();
        }
        // Pushing the nose left turns it counter-clockwise, and the ship drifts left.
        Assert.True(body.angularVelocity > 1f, $"angular velocity {body.angularVelocity}");
        Assert.True(body.rotation > 1f, $"rotation {body.rotation}");
        Assert.True(body.velocity.X < 0f);
        // The Transform must show the same angle as the body, in degrees, after the steps.
        var heading = Rotations.ZAngle(body.transform.rotation);
        Assert.Equal(body.rotation, heading, 2);
    }

    [Fact]
    public void TorqueTurnsAndAngularDragSlowsTheTurn()
    {
        var body = Spawn.Body("ship", Vector2.Zero);
        Spawn.Circle(body.gameObject, 0.5f);
        body.AddTorque(1f, ForceMode2D.Impulse);
        host.Step();
        var first = body.angularVelocity;
        host.Step(20);
        Assert.True(first > 0f);
        // The test sets no angularDrag, so the upper bound needs a default above zero; the lower
        // bound keeps the drag from eating half the turn in 20 steps.
        Assert.InRange(body.angularVelocity, 0.5f * first, first * 0.999f);
    }

    [Fact]
    public void StepMovesTheTransformAndMovingTheTransformMovesTheBody()
    {
        var body = Spawn.Body("ship", new Vector2(1f, 2f));
        // The z of 5 exists only on the Transform. Writing the body's 2D position back must leave
        // it alone.
        body.transform.position = new Vector3(1f, 2f, 5f);
        body.velocity = new Vector2(1f, 0f);
        // Fifty steps make one second, so a speed of 1 moves x from 1 to 2.
        host.Step(50);
        Assert.Equal(2f, body.transform.position.X, 3);
        Assert.Equal(5f, body.transform.position.Z);

        body.transform.position = new Vector3(-10f, 0f, 5f);
        body.transform.rotation = Rotations.Z(90f);
        // The step must first take over the moved Transform and then advance: -10 plus one step at
        // speed 1 is -9.98. The velocity survives the move and isn't turned along with the body.
        host.Step();
        Assert.Equal(-10f + 0.02f, body.position.X, 3);
        Assert.Equal(90f, body.rotation, 2);
        Assert.Equal(-10f + 0.02f, body.transform.position.X, 3);
    }

    [Fact]
    public void StepTurnsTheTransformAboutZOnly()
    {
        var body = Spawn.Body("ship", Vector2.Zero);
        Spawn.Circle(body.gameObject, 0.5f);
        // Without drag, 90° per second over 50 steps of 0.02 s comes to a quarter turn.
        body.angularDrag = 0f;
        body.angularVelocity = 90f;
        host.Step(50);
        var euler = Rotations.ToEuler(body.transform.rotation);
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Y, 3);
        Assert.Equal(90f, euler.Z, 0);
    }

    [Fact]
    public void SettingPositionAndRotationMovesTheTransformAtOnce()
    {
        var body = Spawn.Body("ship", Vector2.Zero);
        body.position = new Vector2(3f, 4f);
        body.rotation = 45f;
        // No step has run: the setters of the body write to the Transform themselves.
        Assert.Equal(new Vector3(3f, 4f, 0f), body.transform.position);
        Assert.Equal(45f, Rotations.ZAngle(body.transform.rotation), 3);
    }

    [Fact]
    public void KinematicAndStaticBodiesIgnoreForces()
    {
        var kinematic = Spawn.Body("k", Vector2.Zero, RigidbodyType2D.Kinematic);
        var fixedBody = Spawn.Body("s", new Vector2(5f, 0f), RigidbodyType2D.Static);
        kinematic.AddForce(Vector2.One * 100f);
        fixedBody.AddForce(Vector2.One * 100f);
        kinematic.velocity = new Vector2(0f, 1f);
        host.Step(50);
        Assert.Equal(new Vector2(0f, 1f), kinematic.velocity);
        // A kinematic body ignores the force but still follows its own velocity, 1 unit in one
        // second.
        Assert.Equal(1f, kinematic.position.Y, 3);
        Assert.Equal(new Vector2(5f, 0f), fixedBody.position);
    }

    [Fact]
    public void MassChangeAtRunTimeChangesTheResponse()
    {
        var body = Spawn.Body("ship", Vector2.Zero, mass: 1f);
        Spawn.Circle(body.gameObject, 0.5f);
        // Stepping first means the mass changes on a body that has already been simulated.
        host.Step();
        body.mass = 4f;
        body.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // An impulse of 4 on a mass of 4 gives 1; the old mass would give 4. It's read before any
        // step, as an impulse changes the velocity at once.
        Assert.Equal(1f, body.velocity.X, 4);
    }

    [Fact]
    public void SimulatedOffFreezesTheBody()
    {
        var body = Spawn.Body("ship", Vector2.Zero);
        body.velocity = new Vector2(1f, 0f);
        body.simulated = false;
        host.Step(10);
        Assert.Equal(0f, body.transform.position.X);
        body.simulated = true;
        host.Step(10);
        // The velocity set before the pause has to survive it: ten steps at speed 1 cover about
        // 0.2.
        Assert.True(body.transform.position.X > 0.1f);
    }

    [Fact]
    public void DisabledBodyLeavesTheWorldAndItsCollidersStandAlone()
    {
        var body = Spawn.Body("ship", Vector2.Zero);
        var circle = Spawn.Circle(body.gameObject, 0.5f);
        Assert.Same(body, circle.attachedRigidbody);
        body.enabled = false;
        // The link to the body changes without a step, and the collider can still be found by
        // queries as one without a body.
        Assert.Null(circle.attachedRigidbody);
        Assert.Same(circle, Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
        body.enabled = true;
        Assert.Same(body, circle.attachedRigidbody);
    }

    [Fact]
    public void ResetEmptiesTheWorld()
    {
        var body = Spawn.Body("ship", Vector2.Zero);
        Spawn.Circle(body.gameObject, 0.5f);
        host.Step();
        // Reset must drop bodies and colliders alike, and queries must then find nothing.
        GameLoop.Reset();
        Assert.Equal(0, PhysicsWorld.instance.bodyCount);
        Assert.Equal(0, PhysicsWorld.instance.colliderCount);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1f));
    }
}
