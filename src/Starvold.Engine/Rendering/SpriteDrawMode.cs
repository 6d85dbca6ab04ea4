namespace Starvold.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (times the transform's scale).</summary>
    Simple,

    /// <summary>Drawn at <see cref="SpriteRenderer.size"/>: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Drawn at <see cref="SpriteRenderer.size"/> by repeating the whole sprite; the last row and column are cut.</summary>
    Tiled,
}
