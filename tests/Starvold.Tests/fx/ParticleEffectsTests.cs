/*
 * Runs small effect components on a stepped host and compares what they leave behind with values
 * worked out by hand. A test builds its game objects, sets the length of a frame, steps the host
 * and reads positions, rates, rotations or textures back. The frame length has to be set before
 * the first step, because the expected values rest on counts of frames. The two crystal tests and
 * the trail test start from Emitter and adjust what it returns.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.fx;

public sealed class ParticleEffectsTests : FrameFixture
{
    /// <summary>
    /// A power of two, so summed frames carry no rounding: 32 of them make exactly the 0.5 s an
    /// emitter runs.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>A still emitter of one cycle: particles live a second and stand where they are born.</summary>
    private static ParticleSystem Emitter(string name, float rate = 10f)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.main.duration = 0.5f;
        system.main.loop = false;
        system.main.startLifetime = 1f;
        // With no speed of their own, particles move only when a component moves them.
        system.main.startSpeed = 0f;
        // In world space the positions read from the buffer compare directly with a target's
        // position.
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.emission.rateOverTime = rate;
        return system;
    }

    [Fact]
    public void SevenCrystalsAllEndOnATargetThatMovesMeanwhile()
    {
        // Frames of 1/64 s keep the emission count exact.
        host.backend.frameTime = Frame;
        var system = Emitter("crystals");
        var target = new GameObject("killer").transform;
        target.position = new Vector3(6f, 0f, 0f);
        var follow = system.gameObject.AddComponent<ParticlesFollow>();
        // The rate alone would give 10 × 0.5 = 5 particles, so seven of them show that this count
        // replaces it.
        follow.SetMaxParticles(7);
        follow.SetFollowTo(target);

        var buffer = new Particle[16];
        var lastSeen = new Dictionary<float, (Vector3 particle, Vector3 target)>();
        // Emission ends at 0.5 s and a particle lives 1 s, so the last is gone by 1.5 s, frame 96;
        // 110 frames leave a margin for the system to stop.
        for (var frame = 0; frame < 110; frame++)
        {
            // Moved before the step, so the position stored below is the one the follower saw in
            // this frame. The shift is 1/64, about 0.0156, more than the 0.01 allowed at the end:
            // steering to the previous frame's position would fail.
            target.position += new Vector3(0f, Frame, 0f);
            host.Step();
            var n = system.GetParticles(buffer);
            for (var i = 0; i < n; i++)
            {
                // The random value serves as the particle's identity, since a buffer slot does not
                // name one. Later frames overwrite earlier ones, which leaves each particle's last
                // living position.
                lastSeen[buffer[i].random01] = (buffer[i].position, target.position);
            }
        }

        Assert.Equal(7, lastSeen.Count);
        Assert.All(lastSeen.Values, seen => Assert.True(Vector3.Distance(seen.particle, seen.target) < 0.01f, $"a crystal ended at {seen.particle}, its target at {seen.target}"));
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isStopped);
    }

    [Fact]
    public void CrystalsWithoutATargetFlyToTheFixedPoint()
    {
        host.backend.frameTime = Frame;
        var system = Emitter("income");
        var follow = system.gameObject.AddComponent<ParticlesFollow>();
        follow.SetFollowTo(new Vector3(-4f, 2f, 0f));
        var buffer = new Particle[16];
        var seen = new Dictionary<float, Vector3>();
        for (var frame = 0; frame < 110; frame++)
        {
            host.Step();
            var n = system.GetParticles(buffer);
            for (var i = 0; i < n; i++)
            {
                seen[buffer[i].random01] = buffer[i].position;
            }
        }

        // Without a count the emitter's own rate for one duration: 10 × 0.5.
        Assert.Equal(5, seen.Count);
        Assert.All(seen.Values, p => Assert.True(Vector3.Distance(p, new Vector3(-4f, 2f, 0f)) < 0.01f, $"a crystal ended at {p}"));
    }

    /// <summary>
    /// With a base of 20 the rate is 20 × speed / 10. Speed 20 gives 40, the upper limit; speed 30
    /// would give 60 and must emit nothing rather than be held at 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 20f)]
    [InlineData(20f, 40f)]
    [InlineData(30f, 0f)]
    public void ATrailEmitsInProportionToItsSpeedUpToTwiceTheBase(float speed, float rate)
    {
        // Exact binary steps, so the speeds come out exactly.
        host.backend.frameTime = 0.125f;
        var system = Emitter("trail", rate: 20f);
        system.main.loop = true;
        system.transform.position = new Vector3(100f, 0f, 0f);
        system.gameObject.AddComponent<ParticlesVelocityDepend>();
        // The first step only gives the component a position to measure from, so the rate falls
        // from 20 to 0 although the emitter stands far from the origin.
        host.Step();
        Assert.Equal(0f, system.emission.rateOverTime.constant);

        for (var frame = 0; frame < 4; frame++)
        {
            system.transform.position += new Vector3(speed * 0.125f, 0f, 0f);
            host.Step();
            Assert.Equal(rate, system.emission.rateOverTime.constant);
        }
    }

    [Fact]
    public void SpiralArmsStandEvenlyOnTheCircleAndTurn()
    {
        var spiral = new GameObject("spiral").AddComponent<ParticlesSpiral>();
        spiral.radius = 2f;
        spiral.armsCnt = 4;
        spiral.rotationSpeed = 90f;
        // One arm is supplied; the component has to bring the number of children up to armsCnt
        // itself.
        new GameObject(ParticlesSpiral.ArmName).transform.SetParent(spiral.transform, false);
        host.backend.frameTime = 0.25f;
        host.Step();

        var arms = Enumerable.Range(0, spiral.transform.childCount).Select(i => spiral.transform.GetChild(i).localPosition).ToArray();
        // Four arms stand 90° apart, arm i at (2 cos 90i, 2 sin 90i). Local positions are
        // compared, so the turning of the parent does not shift them.
        Vector3[] expected = [new(2f, 0f, 0f), new(0f, 2f, 0f), new(-2f, 0f, 0f), new(0f, -2f, 0f)];
        Assert.Equal(4, arms.Length);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(arms[i], expected[i]) < 1e-4f, $"arm {i} stands at {arms[i]}");
        }
        // With the step above this makes four of 0.25 s, one second at 90° a second.
        host.Step(3);
        Assert.Equal(90f, Rotations.ZAngle(spiral.transform.rotation), 2);
    }

    [Fact]
    public void AFlipBookStepsThroughItsTexturesAndWraps()
    {
        var go = new GameObject("flipbook");
        var quad = go.AddComponent<MeshRenderer>();
        quad.sharedMaterial = new Material();
        Texture2D[] frames = [new(4, 4, "a"), new(4, 4, "b"), new(4, 4, "c")];
        var book = go.AddComponent<MeshAnimatedSprite>();
        book.animationTextures = frames;
        book.animationSpeed = 0.25f;
        host.backend.frameTime = 0.125f;

        var shown = new List<string?>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            shown.Add(quad.material.mainTexture?.name);
        }
        // A texture lasts 0.25 s, two steps. The material keeps its own empty texture until the
        // first flip, which goes to index 1, so "a" appears only after the wrap.
        Assert.Equal([null, null, "b", "b", "c", "c", "a", "a"], shown);
    }

    [Fact]
    public void ACreepingLineGrowsToItsEndInASecondAndStays()
    {
        var go = new GameObject("line") { tag = "CreepingLine" };
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(0f, 0f, 0f));
        line.SetPosition(1, new Vector3(8f, 4f, 0f));
        go.AddComponent<CreepingLine>();
        host.backend.frameTime = 0.125f;

        host.Step();
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        // Four steps are 0.5 s, half of the way to (8, 4).
        host.Step(4);
        Assert.Equal(new Vector3(4f, 2f, 0f), line.GetPosition(1));
        // Nine steps after the first make 1.125 s, so the end must be held at its goal and not
        // overshoot; the component has removed itself by then.
        host.Step(5);
        Assert.Equal(new Vector3(8f, 4f, 0f), line.GetPosition(1));
        Assert.Null(go.GetComponent<CreepingLine>());
    }
}
