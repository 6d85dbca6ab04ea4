using System.Numerics;

namespace Starvold.Engine;

/// <summary>What renderers need while one camera collects its draw list: the view for culling and depth, and the list.</summary>
internal sealed class CameraPass
{
    private readonly Vector4[] planes = new Vector4[6];
    private Matrix4x4 view;

    public DrawList list { get; } = new();

    public Matrix4x4 viewProjection { get; private set; }

    public Camera? camera { get; private set; }

    public void Begin(Camera cam)
    {
        camera = cam;
        view = cam.worldToCameraMatrix;
        viewProjection = view * cam.projectionMatrix;
        var m = viewProjection;
        // Clip-space planes pulled out of the matrix: left, right, bottom, top, near, far.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = cw + cx;
        planes[1] = cw - cx;
        planes[2] = cw + cy;
        planes[3] = cw - cy;
        planes[4] = cw + cz;
        planes[5] = cw - cz;
        list.Clear(sortItems: true);
    }

    /// <summary>False when the box lies wholly outside one of the view's planes.</summary>
    public bool Sees(Vector3 min, Vector3 max)
    {
        foreach (var p in planes)
        {
            var x = p.X >= 0f ? max.X : min.X;
            var y = p.Y >= 0f ? max.Y : min.Y;
            var z = p.Z >= 0f ? max.Z : min.Z;
            if ((p.X * x) + (p.Y * y) + (p.Z * z) + p.W < 0f)
            {
                return false;
            }
        }
        return true;
    }

    public bool Sees(in Bounds bounds) => Sees(bounds.min, bounds.max);

    /// <summary>Adds a renderer's item at its place in the draw order and returns its quads to fill.</summary>
    public Span<DrawVertex> Add(Renderer renderer, Texture2D texture, BlendMode blend, Vector3 center, int quadCount)
    {
        renderer.isVisible = true;
        var depth = (center.X * view.M13) + (center.Y * view.M23) + (center.Z * view.M33) + view.M43;
        return list.AddItem(texture, blend, SortingLayer.GetLayerValueFromID(renderer.sortingLayerID), renderer.sortingOrder, depth,
            renderer.GetInstanceID(), quadCount);
    }
}
