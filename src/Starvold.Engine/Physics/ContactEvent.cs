using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// A contact change recorded while Aether steps (no game code may run then), delivered after the step.
/// The body objects are kept because an exit can come after a collider has already left its body.
/// </summary>
internal readonly record struct ContactEvent(
    ContactKind kind,
    bool trigger,
    Collider2D first,
    Collider2D second,
    GameObject? firstBody,
    GameObject? secondBody,
    Vector2 point,
    Vector2 normal,
    Vector2 relativeVelocity);
