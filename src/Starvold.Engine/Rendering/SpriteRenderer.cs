/*
 * Turns one sprite into textured quads for a camera pass. Collect and bounds build the same world
 * box: LocalMatrix supplies the flipped transform, LocalRect the rectangle around the pivot, and
 * WorldBox.Of combines them. Collect then skips what the camera does not see, reserves quads with
 * pass.Add and lets QuadWriter or SpriteSlicer fill them. Nothing is cached, so a changed field
 * counts from the next call.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>Draws a sprite at its pivot: tinted, flipped, and for sliced or tiled drawing at a size of its own.</summary>
public sealed class SpriteRenderer : Renderer
{
    // A tiled sprite stretched over a huge area would otherwise flood the frame with quads.
    private const int MaxTiles = 4096;

    public Sprite? sprite;

    public Color color = Color.white;

    public bool flipX;

    public bool flipY;

    public SpriteDrawMode drawMode;

    [SerializeField] private Vector2 drawSize;

    /// <summary>The drawn size in local units for sliced and tiled drawing; the sprite's own size until set.</summary>
    public Vector2 size
    {
        // Zero marks an unset size, so assigning zero brings back the sprite's own size.
        get => drawSize == Vector2.Zero && sprite is not null ? sprite.worldSize : drawSize;
        set => drawSize = value;
    }

    public override Bounds bounds
    {
        get
        {
            if (sprite is null)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var matrix = LocalMatrix();
            LocalRect(sprite, out var min, out var max);
            WorldBox.Of(matrix, min, max, out var worldMin, out var worldMax);
            return Bounds.FromMinMax(worldMin, worldMax);
        }
    }

    internal override void Collect(CameraPass pass)
    {
        var s = sprite;
        if (s is null)
        {
            return;
        }
        var matrix = LocalMatrix();
        LocalRect(s, out var min, out var max);
        WorldBox.Of(matrix, min, max, out var worldMin, out var worldMax);
        if (!pass.Sees(worldMin, worldMax))
        {
            return;
        }
        var mat = drawMaterial;
        var packed = PackedColor.From(color * mat.color);
        var center = (worldMin + worldMax) * 0.5f;
        switch (drawMode)
        {
            case SpriteDrawMode.Sliced:
                // Sliced writes a 3×3 grid, so it needs exactly these nine quads.
                SpriteSlicer.Sliced(pass.Add(this, s.texture, mat.blendMode, center, 9), s, matrix, min, max, packed);
                break;
            case SpriteDrawMode.Tiled:
                // A sprite drawn 2.5 tiles wide and 1 high reserves 3 quads; past MaxTiles, the
                // upper rows are dropped.
                var tiles = SpriteSlicer.TileCount(s, max - min, MaxTiles);
                SpriteSlicer.Tiled(pass.Add(this, s.texture, mat.blendMode, center, tiles), s, matrix, min, max, packed);
                break;
            default:
                QuadWriter.Write(pass.Add(this, s.texture, mat.blendMode, center, 1), matrix, min, max, s.uvMin, s.uvMax, packed);
                break;
        }
    }

    private Matrix4x4 LocalMatrix()
    {
        var world = transform.localToWorldMatrix;
        // The flip stands left of the world matrix, so it applies first and mirrors around the
        // pivot, not the world origin.
        return flipX || flipY ? Matrix4x4.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f, 1f) * world : world;
    }

    private void LocalRect(Sprite s, out Vector2 min, out Vector2 max)
    {
        if (drawMode == SpriteDrawMode.Simple)
        {
            min = -s.pivot / s.pixelsPerUnit;
            max = min + s.worldSize;
            return;
        }
        var drawn = size;
        // The pivot keeps its fraction of the rect: pivot (16, 16) in 64×32 pixels drawn at (4, 2)
        // gives min (-1, -1) and max (3, 1).
        min = -(s.pivot / s.rect.size) * drawn;
        max = min + drawn;
    }
}
