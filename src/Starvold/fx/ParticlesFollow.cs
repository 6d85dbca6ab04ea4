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
    public Transform? followTo { get => followToRef.Value; set => followToRef = value; }

    // Life-checked: the ship that collects may die and its object come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Transform> followToRef;

    public ParticleSystem? crystalsParticles;
    /// <summary>Particles emitted over one duration; 0 keeps the emitter's own rate.</summary>
    public int maxParticles;
    /// <summary>Particles have been seen.</summary>
    public bool generated;
    public float followToWidthHalf;
    public float followToHeightHalf;
    public Vector3 followToStaticPos;

    // PERF: one buffer for every flight, grown to the largest; a flight is steered within its Update only.
    private static Particle[] particles = [];

    /// <summary>How many particles the flight steers, fixed at its start.</summary>
    [NonSerialized] private int steered;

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
        steered = Math.Max(0, maxParticles);
        if (particles.Length < steered)
        {
            particles = new Particle[steered];
        }
    }

    protected override void Update()
    {
        if (crystalsParticles is null)
        {
            return;
        }
        var buffer = particles.AsSpan(0, steered);
        var alive = crystalsParticles.GetParticles(buffer);
        if (alive == 0)
        {
            if (generated)
            {
                crystalsParticles.Stop();
            }
            return;
        }
        var target = followTo?.position ?? followToStaticPos;
        if (crystalsParticles.main.simulationSpace != ParticleSystemSimulationSpace.World)
        {
            target = transform.InverseTransformPoint(target);
        }
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref buffer[i];
            var t = p.startLifetime > 0f ? 1f - (p.remainingLifetime / p.startLifetime) : 0f;
            p.position = Vector3.Lerp(p.position, target, t * t * t);
        }
        crystalsParticles.SetParticles(buffer[..alive]);
        generated = true;
    }
}
