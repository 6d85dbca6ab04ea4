/*
 * Numbers six asteroid kinds; an unset field reads as BigRed1.
 */
namespace Starvold;

/// <summary>Asteroid kinds.</summary>
public enum AsteroidType
{
    BigRed1 = 0,
    BigRed2 = 1,
    MidRed1 = 2,
    MidRed2 = 3,
    SmallRed1 = 4,
    SmallRed2 = 5,
}
