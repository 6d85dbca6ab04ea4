namespace Starvold.Engine;

/// <summary>Base of the 2D colliders. Switching one off stops its contacts at once.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}
