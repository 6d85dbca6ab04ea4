using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// What a behaviour learns about a contact: the other collider, its body, the relative velocity and the point.
/// The engine refills one instance for every message, so read it during the call and keep only its values.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other collider of the contact.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>The collider of the behaviour receiving the message.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    /// <summary>The receiving collider's body, if it has one.</summary>
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other object's velocity relative to the receiver's, as the contact began.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    public Vector2 point { get; internal set; }

    /// <summary>Points away from the other collider, towards the receiver.</summary>
    public Vector2 normal { get; internal set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
