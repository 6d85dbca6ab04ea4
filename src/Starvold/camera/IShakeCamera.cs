using Starvold.Engine;

namespace Starvold;

/// <summary>The battle camera as blasts see it: it follows the player's ship and shakes on request.</summary>
public interface IShakeCamera
{
    /// <summary>The player's ship the camera follows, or none (also once that ship is gone).</summary>
    Transform? GetPlayerTransform();

    void Shake(float duration, float magnitude);
}
