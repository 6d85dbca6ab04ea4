using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Crystals that fly to whoever earned them: particles drift at first and close in on the target as they
/// age, arriving as their lives end, however the target moves meanwhile.
/// </summary>
public sealed class ParticlesFollow : Behaviour
{
    /// <summary>The target; when none, <see cref="followToStaticPos"/>.</summary>
    public Transform? followTo;
    public ParticleSystem? crystalsParticles;
    /// <summary>Particles emitted over one duration; 0 keeps the emitter's own rate.</summary>
    public int maxParticles;
    /// <summary>Particles have been seen.</summary>
    public bool generated;
    public float followToWidthHalf;
    public float followToHeightHalf;
    public Vector3 followToStaticPos;

    // PERF: one buffer of maxParticles for the flight's whole life.
    [NonSerialized] private Particle[] particles = [];

    public void SetFollowTo(Transform? followTo) => this.followTo = followTo;

    public void SetFollowTo(Vector3 followToStaticPos) => this.followToStaticPos = followToStaticPos;

    public void SetMaxParticles(int maxParticles) => this.maxParticles = maxParticles;

    public void SetSizeFollowTo(float followToWidth, float followToHeight)
    {
        followToWidthHalf = followToWidth / 2f;
        followToHeightHalf = followToHeight / 2f;
    }

    protected override void Start()
    {
        crystalsParticles ??= GetComponent<ParticleSystem>();
        if (crystalsParticles is null)
        {
            Log.Error($"Crystal flight [{name}] has no particle system to steer");
            Destroy(this);
            return;
        }
        var duration = crystalsParticles.main.duration;
        if (maxParticles != 0)
        {
            // Exactly that many over one duration.
            crystalsParticles.emission.rateOverTime = maxParticles / duration;
        }
        else
        {
            maxParticles = (int)(crystalsParticles.emission.rateOverTime.constant * duration);
        }
        // A pooled flight keeps its buffer from the last life when the count is the same.
        if (particles.Length != Math.Max(0, maxParticles))
        {
            particles = new Particle[Math.Max(0, maxParticles)];
        }
    }

    protected override void Update()
    {
        if (crystalsParticles is null)
        {
            return;
        }
        var alive = crystalsParticles.GetParticles(particles);
        if (alive == 0)
        {
            if (generated)
            {
                crystalsParticles.Stop();
            }
            return;
        }
        var target = followTo.Exists() ? followTo.position : followToStaticPos;
        if (crystalsParticles.main.simulationSpace != ParticleSystemSimulationSpace.World)
        {
            target = transform.InverseTransformPoint(target);
        }
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            var t = p.startLifetime > 0f ? 1f - (p.remainingLifetime / p.startLifetime) : 0f;
            p.position = Vector3.Lerp(p.position, target, t * t * t);
        }
        crystalsParticles.SetParticles(particles, alive);
        generated = true;
    }
}
