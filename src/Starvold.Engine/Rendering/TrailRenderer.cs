using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// A ribbon behind a moving object: it drops a point every <see cref="minVertexDistance"/> and each
/// point fades out after <see cref="time"/> seconds. Width and colour run from the object (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 5f;

    public float startWidth = 1f;

    public float endWidth;

    public float widthMultiplier = 1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white;

    public float minVertexDistance = 0.1f;

    /// <summary>While false no new points are added; the existing ones still fade.</summary>
    public bool emitting = true;

    // PERF: a ring of points reused from frame to frame; it grows only when a longer trail needs it.
    [NonSerialized] private Vector3[] points = new Vector3[64];
    [NonSerialized] private float[] stamps = new float[64];
    [NonSerialized] private int oldest;
    [NonSerialized] private int count;
    [NonSerialized] private Vector3[] strip = new Vector3[65];
    [NonSerialized] private float[] along = new float[65];

    /// <summary>The points the trail holds now (not counting the live point at the object).</summary>
    public int positionCount => count;

    /// <summary>A stored point; 0 is the oldest.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[(oldest + index) % points.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Drops every point, e.g. when a pooled object jumps to a new place.</summary>
    public void Clear()
    {
        count = 0;
        oldest = 0;
    }

    public override Bounds bounds
    {
        get
        {
            var n = BuildStrip();
            if (n == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            LineStrip.Box(strip.AsSpan(0, n), MaxWidth(), out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    internal override bool tracksFrames => true;

    internal override void TrackFrame()
    {
        var now = Time.time;
        while (count > 0 && now - stamps[oldest] > time)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }
        if (!emitting)
        {
            return;
        }
        var position = transform.position;
        if (count > 0 && Vector3.DistanceSquared(points[(oldest + count - 1) % points.Length], position) < minVertexDistance * minVertexDistance)
        {
            return;
        }
        if (count == points.Length)
        {
            Grow();
        }
        var slot = (oldest + count) % points.Length;
        points[slot] = position;
        stamps[slot] = now;
        count++;
    }

    internal override void Collect(CameraPass pass)
    {
        var n = BuildStrip();
        if (n < 2)
        {
            return;
        }
        var line = strip.AsSpan(0, n);
        LineStrip.Box(line, MaxWidth(), out var min, out var max);
        if (!pass.Sees(min, max))
        {
            return;
        }
        var mat = drawMaterial;
        var quads = pass.Add(this, mat.mainTexture ?? Texture2D.whiteTexture, mat.blendMode, (min + max) * 0.5f, n - 1);
        LineStrip.Write(quads, line, along.AsSpan(0, n), false, startWidth * widthMultiplier, endWidth * widthMultiplier, startColor, endColor, mat.color);
    }

    private float MaxWidth() => MathF.Max(startWidth, endWidth) * MathF.Abs(widthMultiplier);

    /// <summary>Lays the points out newest first (the live head at the object while emitting), each with its age as a share of <see cref="time"/>.</summary>
    private int BuildStrip()
    {
        var n = 0;
        var now = Time.time;
        var span = time > 0f ? time : 1f;
        if (emitting)
        {
            strip[0] = transform.position;
            along[0] = 0f;
            n = 1;
        }
        for (var i = count - 1; i >= 0; i--)
        {
            var slot = (oldest + i) % points.Length;
            if (n > 0 && strip[n - 1] == points[slot])
            {
                continue;
            }
            strip[n] = points[slot];
            along[n] = Mathf.Clamp01((now - stamps[slot]) / span);
            n++;
        }
        return n;
    }

    private void Grow()
    {
        var size = points.Length * 2;
        var newPoints = new Vector3[size];
        var newStamps = new float[size];
        for (var i = 0; i < count; i++)
        {
            newPoints[i] = points[(oldest + i) % points.Length];
            newStamps[i] = stamps[(oldest + i) % points.Length];
        }
        points = newPoints;
        stamps = newStamps;
        oldest = 0;
        strip = new Vector3[size + 1];
        along = new float[size + 1];
    }
}
