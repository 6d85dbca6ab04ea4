/*
 * Gives each engine one particle plume and keeps it running in both states, changing only its
 * emission and start values. Setup clones the plumes and stores their particle modules, and the
 * base class then calls idle or move to write the matching set of three numbers into them.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>One particle plume per engine; moving raises its rate, lifetime and speed.</summary>
public sealed class TurbinsParticlesController : TurbinsController
{
    public GameObject? particlesOrigin;
    public float idleRateOverTime;
    public float idleStartLifeTime;
    public float idleStartSpeed;
    public float moveRateOverTime;
    public float moveStartLifeTime;
    public float moveStartSpeed;
    [NonSerialized] private ParticleMainModule?[] mainSets = [];
    [NonSerialized] private ParticleEmissionModule?[] emissionSets = [];
    [NonSerialized] private GameObject?[] particlesGo = [];

    protected override void init()
    {
        mainSets = perEngine(mainSets, turbinsCnt);
        emissionSets = perEngine(emissionSets, turbinsCnt);
        particlesGo = perEngine(particlesGo, turbinsCnt);
        for (var i = 0; i < turbinsCnt; i++)
        {
            var plume = cloneOnPoint(particlesOrigin, i);
            particlesGo[i] = plume;
            // Without a template or a particle system the module slots become null, and apply
            // passes over them.
            var particles = plume?.GetComponentInChildren<ParticleSystem>();
            mainSets[i] = particles?.main;
            emissionSets[i] = particles?.emission;
        }
    }

    protected override void idle() => apply(idleRateOverTime, idleStartLifeTime, idleStartSpeed);

    protected override void move() => apply(moveRateOverTime, moveStartLifeTime, moveStartSpeed);

    public GameObject?[] GetParticlesGo() => particlesGo;

    private void apply(float rate, float lifetime, float speed)
    {
        // The module arrays share one length and index, so slot i of both belongs to engine i.
        // Before init they are empty and the loop does nothing.
        for (var i = 0; i < mainSets.Length; i++)
        {
            if (emissionSets[i] is { } emission)
            {
                emission.rateOverTime = rate;
            }
            if (mainSets[i] is { } main)
            {
                main.startLifetime = lifetime;
                main.startSpeed = speed;
            }
        }
    }
}
