using System.Numerics;

namespace Starvold.Engine;

/// <summary>A finger on the screen; on the desktop the left mouse button is finger 0.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount = 1);
