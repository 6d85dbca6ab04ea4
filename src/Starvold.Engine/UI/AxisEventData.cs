/*
 * Carries a direction to move handlers; EventSystem refills the same instance for each step, so
 * read it during the call.
 */
using System.Numerics;

namespace Starvold.Engine;

/// <summary>A navigation step: arrow keys or the d-pad.</summary>
public sealed class AxisEventData : BaseEventData
{
    public MoveDirection moveDir { get; internal set; } = MoveDirection.None;

    /// <summary>
    /// Y points up: Up gives (0, 1), None gives zero.
    /// </summary>
    public Vector2 moveVector => moveDir switch
    {
        MoveDirection.Left => -Vector2.UnitX,
        MoveDirection.Right => Vector2.UnitX,
        MoveDirection.Up => Vector2.UnitY,
        MoveDirection.Down => -Vector2.UnitY,
        _ => Vector2.Zero,
    };
}
