namespace Starvold.ContentBuilder.Art;

/// <summary>
/// A flip-book laid out in a grid of equal cells, read left to right and top row first; the last row
/// may hold fewer than <see cref="Columns"/> frames.
/// </summary>
public sealed record SpriteFrames(int Columns, int Rows, int Count, float Fps);
