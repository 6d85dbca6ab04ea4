using System.Numerics;

namespace Starvold.Engine;

/// <summary>Writes a quad's four corners (bottom left, bottom right, top right, top left) with their texture coordinates.</summary>
internal static class QuadWriter
{
    /// <summary><paramref name="uvTopLeft"/> and <paramref name="uvBottomRight"/> are GPU texture coordinates (rows from the top).</summary>
    public static void Write(Span<DrawVertex> quad, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft,
        Vector2 uvTopLeft, Vector2 uvBottomRight, uint color)
    {
        quad[0] = new DrawVertex(bottomLeft, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        quad[1] = new DrawVertex(bottomRight, uvBottomRight, color);
        quad[2] = new DrawVertex(topRight, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        quad[3] = new DrawVertex(topLeft, uvTopLeft, color);
    }

    public static void Write(Span<DrawVertex> quad, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, float z,
        Vector2 uvTopLeft, Vector2 uvBottomRight, uint color) =>
        Write(quad, new Vector3(bottomLeft, z), new Vector3(bottomRight, z), new Vector3(topRight, z), new Vector3(topLeft, z), uvTopLeft, uvBottomRight, color);

    /// <summary>A local rectangle placed by a matrix: what sprites, quads and particles draw.</summary>
    public static void Write(Span<DrawVertex> quad, in Matrix4x4 localToWorld, Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, uint color) =>
        Write(quad,
            Vector3.Transform(new Vector3(min.X, min.Y, 0f), localToWorld),
            Vector3.Transform(new Vector3(max.X, min.Y, 0f), localToWorld),
            Vector3.Transform(new Vector3(max.X, max.Y, 0f), localToWorld),
            Vector3.Transform(new Vector3(min.X, max.Y, 0f), localToWorld),
            uvTopLeft, uvBottomRight, color);
}
