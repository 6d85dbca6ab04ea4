/*
 * Stores one corner and a size, and works out edges, corners and centre on each read, so they
 * follow any change to the four values.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>An axis-aligned rectangle: position is its minimum corner (bottom left in screen and texture space).</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public readonly float xMin => x;

    public readonly float yMin => y;

    public readonly float xMax => x + width;

    public readonly float yMax => y + height;

    public readonly Vector2 position => new(x, y);

    public readonly Vector2 size => new(width, height);

    public readonly Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public readonly Vector2 min => new(x, y);

    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>
    /// The minimum edges count as inside and the maximum edges do not, so a point on the border
    /// between two adjoining rectangles belongs to one only.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;

    /// <summary>
    /// Strict comparisons: rectangles that merely touch along an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);
}
