/*
 * A component with one number and two references, null until bound.
 */
namespace Starvold.Engine.Tests.Assets;

public sealed class DocGun : Behaviour
{
    public float damage = 1f;
    public DocShip? owner;
    public GameObject? target;
}
