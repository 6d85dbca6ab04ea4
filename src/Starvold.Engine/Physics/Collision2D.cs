using System.Numerics;

namespace Starvold.Engine;

/// <summary>What a behaviour learns about a contact: the other collider, its body, the relative velocity and the point.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider of the contact.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The collider of the behaviour receiving the message.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    public Vector2 relativeVelocity { get; internal set; }

    public Vector2 point { get; internal set; }

    public Vector2 normal { get; internal set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
