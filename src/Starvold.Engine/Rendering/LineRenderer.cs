using System.Numerics;

namespace Starvold.Engine;

/// <summary>A line through points, in world space or the object's own, with width and colour running from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];

    // The last point array made: a pooled line reset to none takes it back when it is given its count again.
    [NonSerialized, KeptOnReuse] private Vector3[] spare = [];
    [NonSerialized] private Vector3[] worldPoints = [];
    [NonSerialized] private float[] along = [];

    /// <summary>True: positions are world points; false: they move with the transform.</summary>
    public bool useWorldSpace = true;

    public bool loop;

    public float startWidth = 1f;

    public float endWidth = 1f;

    public float widthMultiplier = 1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white;

    /// <summary>Sets both ends' width.</summary>
    public float width
    {
        set
        {
            startWidth = value;
            endWidth = value;
        }
    }

    public int positionCount
    {
        get => positions.Length;
        set => Resize(Math.Max(0, value), keepPoints: true);
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces all points (the count becomes the array's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Resize(points.Length, keepPoints: false);
        points.CopyTo(positions);
    }

    private void Resize(int count, bool keepPoints)
    {
        if (count == positions.Length)
        {
            return;
        }
        if (positions.Length == 0 && spare.Length == count)
        {
            Array.Clear(spare);
            positions = spare;
            return;
        }
        if (keepPoints)
        {
            Array.Resize(ref positions, count);
        }
        else
        {
            positions = new Vector3[count];
        }
        if (count > 0)
        {
            spare = positions;
        }
    }

    /// <summary>Copies the points into the buffer; returns how many there are.</summary>
    public int GetPositions(Span<Vector3> buffer)
    {
        var count = Math.Min(buffer.Length, positions.Length);
        positions.AsSpan(0, count).CopyTo(buffer);
        return count;
    }

    public override Bounds bounds
    {
        get
        {
            if (positions.Length == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var points = WorldPoints();
            LineStrip.Box(points, MaxWidth(), out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    internal override void Collect(CameraPass pass)
    {
        var quadCount = LineStrip.QuadCount(positions.Length, loop);
        if (quadCount == 0)
        {
            return;
        }
        var points = WorldPoints();
        LineStrip.Box(points, MaxWidth(), out var min, out var max);
        if (!pass.Sees(min, max))
        {
            return;
        }
        var mat = drawMaterial;
        var quads = pass.Add(this, mat.mainTexture ?? Texture2D.whiteTexture, mat.blendMode, (min + max) * 0.5f, quadCount);
        LineStrip.Write(quads, points, Along(points), loop, startWidth * widthMultiplier, endWidth * widthMultiplier, startColor, endColor, mat.color);
    }

    private float MaxWidth() => MathF.Max(startWidth, endWidth) * MathF.Abs(widthMultiplier);

    private ReadOnlySpan<Vector3> WorldPoints()
    {
        if (useWorldSpace)
        {
            return positions;
        }
        // PERF: the scratch buffer is kept so a moving local-space line allocates nothing per frame.
        if (worldPoints.Length < positions.Length)
        {
            worldPoints = new Vector3[positions.Length];
        }
        var matrix = transform.localToWorldMatrix;
        for (var i = 0; i < positions.Length; i++)
        {
            worldPoints[i] = Vector3.Transform(positions[i], matrix);
        }
        return worldPoints.AsSpan(0, positions.Length);
    }

    /// <summary>Each point's share of the way along the line, by distance (the closing segment of a loop counts too).</summary>
    private ReadOnlySpan<float> Along(ReadOnlySpan<Vector3> points)
    {
        if (along.Length < points.Length)
        {
            along = new float[points.Length];
        }
        var total = 0f;
        along[0] = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            along[i] = total;
        }
        if (loop)
        {
            total += Vector3.Distance(points[^1], points[0]);
        }
        var scale = total > 0f ? 1f / total : 0f;
        for (var i = 0; i < points.Length; i++)
        {
            along[i] = total > 0f ? along[i] * scale : (float)i / Math.Max(1, points.Length - 1);
        }
        return along.AsSpan(0, points.Length);
    }
}
