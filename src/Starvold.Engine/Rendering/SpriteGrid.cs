namespace Starvold.Engine;

/// <summary>
/// A flip-book laid out in a grid of equal cells, read left to right and top row first; the last row
/// may hold fewer than <see cref="columns"/> frames.
/// </summary>
public sealed record SpriteGrid(int columns, int rows, int count, float fps);
