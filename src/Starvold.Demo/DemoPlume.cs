using System.Numerics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>An engine plume: world-space sparks streaming back from a ship's tail, fading as they go.</summary>
internal static class DemoPlume
{
    public static ParticleSystem AddTo(Transform ship, Material additive, float rate)
    {
        var plume = new GameObject("Plume");
        plume.transform.SetParent(ship, false);
        plume.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        // The cone emits along local +z; turned this way that is the ship's −y, out of its tail.
        plume.transform.localRotation = Rotations.Euler(90f, 0f, 0f);
        var ps = plume.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.9f);
        ps.main.startSpeed = new MinMaxCurve(1.2f, 2.5f);
        ps.main.startSize = new MinMaxCurve(0.2f, 0.45f);
        ps.main.startColor = new MinMaxGradient(new Color(1f, 0.5f, 0.2f), new Color(1f, 0.9f, 0.5f));
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 100;
        ps.emission.rateOverTime = rate;
        ps.shape.angle = 10f;
        ps.shape.radius = 0.05f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FromTo(Color.white, Color.white.WithAlpha(0f));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new Vector2(0f, 1f), new Vector2(1f, 0.3f));
        var renderer = plume.GetComponent<ParticleSystemRenderer>()!;
        renderer.sharedMaterial = additive;
        renderer.sortingLayerName = DemoLayers.Glow;
        return ps;
    }
}
