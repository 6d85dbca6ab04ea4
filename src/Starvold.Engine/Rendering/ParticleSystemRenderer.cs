/*
 * Turns live particles into quads for a camera pass. Collect reserves room in the pass, fills four
 * vertices per particle through QuadWriter, and trims the item again if the pass does not see the
 * box around them. The bounds property walks the same particles to build their world box. Both
 * reach the particle system through a cached lookup and bring positions into world space with
 * Place.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>Draws its object's particle system: one square per particle facing the camera, turned by the particle's rotation.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private const int DotSize = 32;

    private static Texture2D? softDot;

    [NonSerialized] private ParticleSystem? system;

    /// <summary>What particles without a texture of their own look like: a soft round dot.</summary>
    public static Texture2D defaultTexture => softDot ??= SoftDot();

    public override Bounds bounds
    {
        get
        {
            var ps = System();
            if (ps is null || ps.particleCount == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
            var matrix = transform.localToWorldMatrix;
            // Starts at a real particle, because a box started at the world origin would stretch
            // to include it.
            var box = new Bounds(Place(ps.liveParticles[0].position, local, matrix), Vector3.Zero);
            foreach (ref readonly var p in ps.liveParticles)
            {
                var half = p.GetCurrentSize(ps) * 0.5f;
                var at = Place(p.position, local, matrix);
                box.Encapsulate(at - new Vector3(half, half, 0f));
                box.Encapsulate(at + new Vector3(half, half, 0f));
            }
            return box;
        }
    }

    internal override void Collect(CameraPass pass)
    {
        var ps = System();
        if (ps is null || ps.particleCount == 0)
        {
            return;
        }
        var mat = drawMaterial;
        var live = ps.liveParticles;
        // Room is taken before visibility is known, since the loop below finds the extent while it
        // writes the vertices.
        var quads = pass.Add(this, mat.mainTexture ?? defaultTexture, mat.blendMode, transform.position, live.Length);
        var local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var matrix = transform.localToWorldMatrix;
        var tint = mat.color;
        // Inverted limits let the first particle set both; the early return guarantees there is
        // one.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var uvTopLeft = Vector2.Zero;
        var uvBottomRight = Vector2.One;
        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var center = Place(p.position, local, matrix);
            var half = p.GetCurrentSize(ps) * 0.5f;
            var color = PackedColor.From(p.GetCurrentColor(ps) * tint);
            var (sin, cos) = MathF.SinCos(p.rotation * Mathf.Deg2Rad);
            // Half-edges of the square, turned about z: with half 1 and rotation 90, right is (0,
            // 1, 0) and up is (-1, 0, 0).
            var right = new Vector3(cos * half, sin * half, 0f);
            var up = new Vector3(-sin * half, cos * half, 0f);
            QuadWriter.Write(quads.Slice(i * 4, 4), center - right - up, center + right - up, center + right + up, center - right + up, uvTopLeft, uvBottomRight, color);
            // A corner lies half times the square root of 2 (about 1.4142) from the centre, so
            // 1.415 covers every rotation; half 2 gives 2.83.
            var reach = new Vector3(half * 1.415f, half * 1.415f, 0f);
            min = Vector3.Min(min, center - reach);
            max = Vector3.Max(max, center + reach);
        }
        if (!pass.Sees(min, max))
        {
            // Acts on the last item, so nothing else may be added to the pass between the Add
            // above and this.
            pass.list.TrimLastItem(0);
            isVisible = false;
        }
    }

    private ParticleSystem? System()
    {
        // Looks again after the cached system is destroyed, and on each call while none is found.
        if (system is null || system.IsDestroyed)
        {
            system = GetComponent<ParticleSystem>();
        }
        return system;
    }

    private static Vector3 Place(Vector3 position, bool local, in Matrix4x4 matrix) => local ? Vector3.Transform(position, matrix) : position;

    private static Texture2D SoftDot()
    {
        var dot = new Texture2D(DotSize, DotSize, "particle");
        var radius = DotSize * 0.5f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                // Distance from the dot's centre in radii. The added 0.5 samples pixel centres, so
                // columns 0 and 31 sit at -15.5 and 15.5 and the dot is symmetric.
                var d = new Vector2(x + 0.5f - radius, y + 0.5f - radius).Length() / radius;
                var alpha = Mathf.SmoothStep(1f, 0f, d);
                dot.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        return dot;
    }
}
