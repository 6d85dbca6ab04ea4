using System.Numerics;

namespace Starvold.Engine;

/// <summary>One collider met by a ray. An empty hit (no collider) is false in a condition.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public bool ToBoolean() => collider is not null;
}
