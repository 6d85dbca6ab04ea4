using Starvold.Engine;

namespace Starvold;

/// <summary>Marks a wreck template with the asteroid kind it belongs to.</summary>
public sealed class AsteroidShatterHolder : Behaviour
{
    public AsteroidType asteroidype;
}
