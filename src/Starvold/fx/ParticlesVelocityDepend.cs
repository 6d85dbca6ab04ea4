using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A trail that emits in proportion to its speed: the template's rate at 10 units per second. A jump of
/// more than twice that (a respawn) emits nothing.
/// </summary>
public sealed class ParticlesVelocityDepend : Behaviour
{
    private const float MaxVelocity = 10f;
    private const float MaxOverflow = 2f;

    /// <summary>The template's emission rate, read at start.</summary>
    public float maxParticles;

    [NonSerialized] private ParticleSystem? system;
    [NonSerialized] private Vector3 prevPos;

    protected override void Start()
    {
        system = GetComponent<ParticleSystem>();
        if (system is null)
        {
            Log.Error($"Speed-dependent trail [{name}] has no particle system");
            Destroy(this);
            return;
        }
        maxParticles = system.emission.rateOverTime.constant;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // Paused: no movement to measure, keep the rate.
        if (system is null || dt <= 0f)
        {
            return;
        }
        var position = transform.position;
        var rate = Vector3.Distance(position, prevPos) / dt * maxParticles / MaxVelocity;
        system.emission.rateOverTime = rate > maxParticles * MaxOverflow ? 0f : rate;
        prevPos = position;
    }
}
