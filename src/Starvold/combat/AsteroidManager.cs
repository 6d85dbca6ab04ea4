using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>The scale of the random spin and drift every asteroid is given when it starts.</summary>
public sealed class AsteroidManager : DataAsset
{
    public float midRotationsForce;
    public Vector2 midMoveSpeed;

    public float GetMidRotationsForce() => midRotationsForce;

    public Vector2 GetMidMoveSpeed() => midMoveSpeed;
}
