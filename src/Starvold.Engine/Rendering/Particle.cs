using System.Numerics;

namespace Starvold.Engine;

/// <summary>One live particle, as ParticleSystem.GetParticles reads and SetParticles writes it.</summary>
public struct Particle
{
    /// <summary>In the system's simulation space (local to its transform, or world).</summary>
    public Vector3 position;

    public Vector3 velocity;

    public float remainingLifetime;

    public float startLifetime;

    public float startSize;

    public Color startColor;

    /// <summary>Degrees about z.</summary>
    public float rotation;

    /// <summary>Fixes the particle's random picks (random-between-two sizes and colours over its life).</summary>
    public float random01;

    /// <summary>How far through its life it is, 0..1.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? Mathf.Clamp01(1f - (remainingLifetime / startLifetime)) : 1f;

    public readonly float GetCurrentSize(ParticleSystem system)
    {
        var over = system.sizeOverLifetime;
        return over.enabled ? startSize * over.size.Evaluate(normalizedAge, random01) : startSize;
    }

    public readonly Color GetCurrentColor(ParticleSystem system)
    {
        var over = system.colorOverLifetime;
        return over.enabled ? startColor * over.color.Evaluate(normalizedAge, random01) : startColor;
    }
}
