using System.Numerics;

namespace Starvold;

/// <summary>A ship that keeps flying one way: the set direction overrides the base movement on each axis it names.</summary>
public class MoveDirectionAI : AIDriver
{
    public Vector2 direction;

    public void SetDirection(Vector2 direction) => this.direction = direction;

    protected override void updaeAI()
    {
        base.updaeAI();
        if (getShip() is not { } ship)
        {
            return;
        }
        if (direction.X != 0f)
        {
            ship.MoveHorizontal(direction.X);
        }
        if (direction.Y != 0f)
        {
            ship.MoveVertical(direction.Y);
        }
    }
}
