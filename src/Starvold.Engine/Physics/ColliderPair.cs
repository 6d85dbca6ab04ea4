namespace Starvold.Engine;

/// <summary>Two colliders in a fixed order (by instance id), the key of a contact between them.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider2D first;
    public readonly Collider2D second;

    private ColliderPair(Collider2D first, Collider2D second)
    {
        this.first = first;
        this.second = second;
    }

    public static ColliderPair Of(Collider2D a, Collider2D b) => a.GetInstanceID() < b.GetInstanceID() ? new(a, b) : new(b, a);

    public bool Equals(ColliderPair other) => first == other.first && second == other.second;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(first.GetInstanceID(), second.GetInstanceID());
}
