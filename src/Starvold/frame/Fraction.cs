namespace Starvold;

/// <summary>The side a ship fights for.</summary>
public enum Fraction
{
    Undefined = 0,
    Friend = 1,
    Enemy = 2,
    Swarm = 3,
    Neutral = 4,
}
