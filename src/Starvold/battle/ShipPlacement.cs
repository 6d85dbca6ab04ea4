using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A ship template placed in a battle scene: scene documents cannot hold template instances, so the
/// marker clones its template where it stands when the scene opens. Markers come before the battle
/// frame in the document, so the stage finds their ships and prepares them like any placed ship.
/// A driver on the marker itself (left disabled) replaces the template's: that is how a scene gives a
/// ship its own orders (a path, a destination) that point at objects of the scene.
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
            if (GetComponent<BaseDriver>() is { } sceneDriver)
            {
                replaceDriver(shipGo, sceneDriver);
            }
            shipGo.GetComponent<Ship>()?.SetFraction(fraction);
        }
        Destroy(gameObject);
    }

    private static void replaceDriver(GameObject shipGo, BaseDriver sceneDriver)
    {
        // The clone was made this instant and nothing holds its driver yet, so it can go at once.
        if (shipGo.GetComponent<BaseDriver>() is { } templateDriver)
        {
            DestroyImmediate(templateDriver);
        }
        shipGo.AddComponentCopy(sceneDriver).enabled = true;
    }
}
