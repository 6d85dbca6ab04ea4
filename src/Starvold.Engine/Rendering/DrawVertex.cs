using System.Numerics;

namespace Starvold.Engine;

/// <summary>One corner of a drawn quad: where it is, where it samples, and its tint (RGBA bytes, red lowest).</summary>
public struct DrawVertex(Vector3 position, Vector2 uv, uint color)
{
    public Vector3 position = position;
    public Vector2 uv = uv;
    public uint color = color;

    public DrawVertex(Vector3 position, Vector2 uv, Color color)
        : this(position, uv, PackedColor.From(color))
    {
    }
}
