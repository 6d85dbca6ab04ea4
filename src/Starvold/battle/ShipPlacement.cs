using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A ship template placed in a battle scene: scene documents cannot hold template instances, so the
/// marker clones its template where it stands when the scene opens. Markers come before the battle
/// frame in the document, so the stage finds their ships and prepares them like any placed ship.
/// </summary>
public sealed class ShipPlacement : Behaviour
{
    public GameObject? template;
    public Fraction fraction = Fraction.Enemy;

    protected override void Awake()
    {
        if (template is null)
        {
            Log.Error($"Ship placement [{name}] names no ship template");
        }
        else
        {
            var shipGo = Instantiate(template, transform.position, transform.rotation);
            shipGo.GetComponent<Ship>()?.SetFraction(fraction);
        }
        Destroy(gameObject);
    }
}
