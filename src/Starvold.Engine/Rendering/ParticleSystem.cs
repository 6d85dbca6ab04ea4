using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// A CPU particle system: emits over time, over distance and in bursts from a cone, circle or point,
/// and ages particles through size and colour over their lives. Drawn by the <see cref="ParticleSystemRenderer"/>
/// on the same object (added if missing). No gravity: space has none.
/// </summary>
public sealed class ParticleSystem : Behaviour, ISlotted
{
    private static readonly List<ParticleSystem> family = [];

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();

    // PERF: one buffer reused for the system's life, grown as it fills up to main.maxParticles (most effects
    // never come near their limit); dead particles swap with the last.
    [NonSerialized] private Particle[] particles = [];
    [NonSerialized] private int count;
    [NonSerialized] private float playbackTime;
    [NonSerialized] private float rateCarry;
    [NonSerialized] private float distanceCarry;
    [NonSerialized] private Vector3 lastWorldPosition;
    [NonSerialized] private bool hasLastPosition;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool emitting;
    [NonSerialized] private bool paused;
    [NonSerialized] private int registrySlot = -1;

    int ISlotted.slot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    /// <summary>Playing: emitting, or a finished cycle whose particles still live. False once stopped.</summary>
    public bool isPlaying => playing && !paused;

    public bool isEmitting => playing && emitting && !paused;

    public bool isPaused => paused;

    public bool isStopped => !playing && !paused;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => playbackTime;

    /// <summary>True while it plays or any particle lives.</summary>
    public bool IsAlive() => playing || count > 0;

    internal ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, count);

    public void Play(bool withChildren = true) => Apply(withChildren, static s => s.PlaySelf());

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        Apply(withChildren, static s => s.StopSelf());
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            Clear(withChildren);
        }
    }

    public void Pause(bool withChildren = true) => Apply(withChildren, static s => s.paused = s.playing || s.count > 0);

    /// <summary>Removes every live particle; emission carries on if playing.</summary>
    public void Clear(bool withChildren = true) => Apply(withChildren, static s => s.count = 0);

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int number)
    {
        TrimToLimit();
        Spawn(number);
    }

    /// <summary>Copies the live particles into the buffer; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer) => GetParticles(buffer.AsSpan());

    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(count, buffer.Length);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="size"/> of the buffer (up to max particles); ones with no lifetime left die.</summary>
    public void SetParticles(Particle[] buffer, int size) => SetParticles(buffer.AsSpan(0, Math.Min(size, buffer.Length)));

    public void SetParticles(ReadOnlySpan<Particle> buffer)
    {
        TrimToLimit();
        count = 0;
        Reserve(buffer.Length);
        foreach (ref readonly var p in buffer)
        {
            if (count == particles.Length)
            {
                break;
            }
            if (p.remainingLifetime > 0f)
            {
                particles[count++] = p;
            }
        }
    }

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null)
        {
            gameObject.AddComponent<ParticleSystemRenderer>();
        }
    }

    protected override void OnEnable()
    {
        RenderModule.Instance.Add(this);
        if (main.playOnAwake)
        {
            PlaySelf();
        }
    }

    protected override void OnDisable()
    {
        RenderModule.Instance.Remove(this);
        StopSelf();
        paused = false;
        count = 0;
    }

    /// <summary>Advances one frame: ages and moves particles, then emits.</summary>
    internal void Step()
    {
        if (paused)
        {
            return;
        }
        var dt = (main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * main.simulationSpeed;
        if (dt <= 0f)
        {
            return;
        }
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                p = particles[--count];
                continue;
            }
            p.position += p.velocity * dt;
        }
        if (playing && emitting)
        {
            EmitOver(dt);
        }
        if (playing && !emitting && count == 0)
        {
            playing = false;
        }
    }

    private void EmitOver(float dt)
    {
        var duration = MathF.Max(main.duration, 1e-3f);
        var start = playbackTime;
        playbackTime += dt;
        var end = MathF.Min(playbackTime, duration);
        Bursts(start, end);
        if (playbackTime >= duration)
        {
            if (main.loop)
            {
                playbackTime -= duration;
                Bursts(0f, playbackTime);
            }
            else
            {
                playbackTime = duration;
                emitting = false;
            }
        }
        if (!emission.enabled)
        {
            return;
        }
        var cycle = playbackTime / duration;
        rateCarry += emission.rateOverTime.Evaluate(cycle, Rand.Value) * dt;
        var position = transform.position;
        if (hasLastPosition)
        {
            distanceCarry += Vector3.Distance(position, lastWorldPosition) * emission.rateOverDistance.Evaluate(cycle, Rand.Value);
        }
        lastWorldPosition = position;
        hasLastPosition = true;
        var whole = (int)rateCarry + (int)distanceCarry;
        rateCarry -= (int)rateCarry;
        distanceCarry -= (int)distanceCarry;
        Spawn(whole);
    }

    /// <summary>Fires every burst (and repeat) whose time falls in [from, to).</summary>
    private void Bursts(float from, float to)
    {
        if (!emission.enabled)
        {
            return;
        }
        foreach (var burst in emission.bursts)
        {
            for (var cycle = 0; cycle < Math.Max(1, burst.cycleCount); cycle++)
            {
                var at = burst.time + (cycle * burst.repeatInterval);
                if (at >= from && at < to)
                {
                    Spawn(Rand.Range(burst.minCount, burst.maxCount + 1));
                }
            }
        }
    }

    private void Spawn(int number)
    {
        if (number <= 0)
        {
            return;
        }
        var world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var matrix = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var rotation = world ? transform.rotation : Quaternion.Identity;
        var cycle = main.duration > 0f ? playbackTime / main.duration : 0f;
        Reserve(count + number);
        for (var k = 0; k < number && count < particles.Length; k++)
        {
            ParticleShapes.Sample(shape, out var position, out var direction);
            var lifetime = MathF.Max(main.startLifetime.Evaluate(cycle, Rand.Value), 1e-3f);
            particles[count++] = new Particle
            {
                position = world ? Vector3.Transform(position, matrix) : position,
                velocity = Vector3.Transform(direction, rotation) * main.startSpeed.Evaluate(cycle, Rand.Value),
                startLifetime = lifetime,
                remainingLifetime = lifetime,
                startSize = main.startSize.Evaluate(cycle, Rand.Value),
                startColor = main.startColor.Evaluate(cycle, Rand.Value),
                rotation = main.startRotation.Evaluate(cycle, Rand.Value),
                random01 = Rand.Value,
            };
        }
    }

    private void PlaySelf()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing && emitting)
        {
            return;
        }
        TrimToLimit();
        playing = true;
        emitting = true;
        playbackTime = 0f;
        rateCarry = 0f;
        distanceCarry = 0f;
        hasLastPosition = false;
    }

    private void StopSelf()
    {
        playing = false;
        emitting = false;
    }

    /// <summary>Drops the particles over a lowered limit, so the buffer never holds more than main.maxParticles.</summary>
    private void TrimToLimit()
    {
        var max = Math.Max(0, main.maxParticles);
        if (particles.Length > max)
        {
            Resize(max);
        }
    }

    /// <summary>Grows the buffer (doubling, up to main.maxParticles) so it can hold the given number of particles.</summary>
    private void Reserve(int needed)
    {
        var max = Math.Max(0, main.maxParticles);
        if (needed > particles.Length && particles.Length < max)
        {
            Resize(Math.Min(max, Math.Max(needed, Math.Max(16, particles.Length * 2))));
        }
    }

    private void Resize(int size)
    {
        var resized = new Particle[size];
        count = Math.Min(count, size);
        particles.AsSpan(0, count).CopyTo(resized);
        particles = resized;
    }

    private void Apply(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        // The scratch list is shared: an action never plays other systems, so it is not re-entered.
        GetComponentsInChildren(family, includeInactive: true);
        foreach (var system in family)
        {
            action(system);
        }
        family.Clear();
    }
}
