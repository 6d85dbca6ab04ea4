/*
 * Checks a particle system's emission limit, life cycle, simulation space and direct particle
 * access by stepping a headless host. Burst starts a system that emits once at time zero, runs for
 * one second and gives its particles two seconds to live. The timed tests depend on those two
 * lengths being different, as the system stops emitting well before its particles die.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.RenderTests.Headless;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Burst(int count, int maxParticles, ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local)
    {
        var go = new GameObject("Burst");
        var ps = go.AddComponent<ParticleSystem>();
        // Stopped and cleared before the settings change, so that the run begins at Play with the
        // values set here.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = 2f;
        ps.main.maxParticles = maxParticles;
        ps.main.simulationSpace = space;
        // With no steady rate the burst is the sole source, and the particle count can be
        // predicted exactly.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new ParticleBurst(0f, count)]);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.Play();
        return ps;
    }

    [Theory]
    [InlineData(30, 1000, 30)]
    [InlineData(30, 10, 10)]
    public void BurstEmitsItsCountUpToTheParticleLimit(int count, int max, int expected)
    {
        using var host = new GameHost();
        var ps = Burst(count, max);
        host.Step();
        Assert.Equal(expected, ps.particleCount);
        // Ten more frames must neither repeat the burst nor top it up, and they are far too short
        // for a particle to die.
        host.Step(10);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void StoppedSystemLetsItsParticlesFinishThenStopsBeingAlive()
    {
        using var host = new GameHost();
        var ps = Burst(20, 100);
        host.Step();
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
        // One second after the stop the particles are still within their two seconds. Another 1.2
        // takes them past it, and with the last particle gone the system is no longer alive.
        host.StepSeconds(1f);
        Assert.Equal(20, ps.particleCount);
        host.StepSeconds(1.2f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void NonLoopingSystemStopsAfterItsDurationAndItsParticles()
    {
        using var host = new GameHost();
        var ps = Burst(5, 100);
        // At 1.5 seconds the duration of 1 is over but the particles live on, so it plays without
        // emitting. At 2.5 they are gone too and it stops by itself.
        host.StepSeconds(1.5f);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        host.StepSeconds(1f);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, true)]
    [InlineData(ParticleSystemSimulationSpace.World, false)]
    public void LocalParticlesMoveWithTheSystemAndWorldOnesStay(ParticleSystemSimulationSpace space, bool follows)
    {
        using var host = new GameHost();
        TestScene.OrthoCamera();
        var ps = Burst(1, 10, space);
        // Set after Play but before the first frame, which emits the particle. With no speed of
        // its own, a change of position can come from the system's move alone.
        ps.main.startSpeed = 0f;
        host.Step();
        var before = ps.GetComponent<ParticleSystemRenderer>()!.bounds.center;
        ps.transform.position = new Vector3(3f, 0f, 0f);
        host.Step();
        var after = ps.GetComponent<ParticleSystemRenderer>()!.bounds.center;
        // A single particle makes the centre of the bounds its position. The difference is
        // compared because the circle shape may place it away from the origin.
        Assert.Equal(follows ? 3f : 0f, after.X - before.X, 1e-3f);
    }

    [Fact]
    public void ParticlesReadBackAsWrittenAndDeadOnesAreDropped()
    {
        using var host = new GameHost();
        var ps = Burst(0, 8);
        var written = new Particle[3];
        written[0] = new Particle { position = new Vector3(1f, 2f, 0f), remainingLifetime = 1f, startLifetime = 1f, startSize = 0.5f, startColor = Color.red };
        // No lifetime left, so this one is dropped and the third particle moves up to index 1. No
        // frame runs in between, so the others come back unchanged.
        written[1] = written[0] with { remainingLifetime = 0f };
        written[2] = written[0] with { position = Vector3.UnitX };
        ps.SetParticles(written, written.Length);
        var read = new Particle[8];
        Assert.Equal(2, ps.GetParticles(read));
        Assert.Equal(written[0], read[0]);
        Assert.Equal(written[2], read[1]);
    }
}
