using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Draws a unit quad (−0.5..0.5 on x and y, scaled by the transform) filled with its material:
/// the main texture with its offset and tiling, tinted by the material colour.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly Vector2 QuadMin = new(-0.5f, -0.5f);
    private static readonly Vector2 QuadMax = new(0.5f, 0.5f);

    public override Bounds bounds
    {
        get
        {
            WorldBox.Of(transform.localToWorldMatrix, QuadMin, QuadMax, out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    internal override void Collect(CameraPass pass)
    {
        var matrix = transform.localToWorldMatrix;
        WorldBox.Of(matrix, QuadMin, QuadMax, out var min, out var max);
        if (!pass.Sees(min, max))
        {
            return;
        }
        var mat = drawMaterial;
        var offset = mat.mainTextureOffset;
        var scale = mat.mainTextureScale;
        var quad = pass.Add(this, mat.mainTexture ?? Texture2D.whiteTexture, mat.blendMode, (min + max) * 0.5f, 1);
        // Material coordinates run up from the bottom; the GPU's rows run down from the top.
        QuadWriter.Write(quad, matrix, QuadMin, QuadMax,
            new Vector2(offset.X, 1f - (offset.Y + scale.Y)), new Vector2(offset.X + scale.X, 1f - offset.Y), PackedColor.From(mat.color));
    }
}
