using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A test range without missions or AI: spawns its ships from the game frame's registry with their default
/// weapons, and has each one face the nearest ship of another side and hold its trigger on it. A new
/// target is looked for only when the old one is gone.
/// </summary>
public sealed class CombatDemo : Behaviour
{
    public CombatDemoShip[] ships = [];
    [NonSerialized] private Ship?[] spawned = [];
    [NonSerialized] private Ship?[] targets = [];

    protected override void Start()
    {
        spawned = new Ship?[ships.Length];
        targets = new Ship?[ships.Length];
        var frame = GameFrame.__();
        for (var i = 0; i < ships.Length; i++)
        {
            var entry = ships[i];
            var go = Instantiate(frame.GetShipPrefab(entry.shipType), new System.Numerics.Vector3(entry.position, 0f), Rotations.Z(entry.rotation));
            go.AddComponent<BaseDriver>().fraction = entry.fraction;
            var ship = go.GetComponent<Ship>()!;
            ShipHelper.AddDefaultWeapons(ship);
            spawned[i] = ship;
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < spawned.Length; i++)
        {
            var ship = spawned[i];
            if (!ship.Exists() || ship.IsDead())
            {
                continue;
            }
            if (!targets[i].Exists() || targets[i]!.IsDead())
            {
                targets[i] = nearestFoe(ship);
            }
            var target = targets[i];
            if (target is null)
            {
                ship.StopShoot();
                continue;
            }
            var at = target.transform.position;
            ship.RotateTo(at);
            ship.WeaponsLookAt(at.xy);
            ship.StartShoot();
        }
    }

    public Ship? GetShip(int index) => spawned[index];

    private Ship? nearestFoe(Ship ship)
    {
        Ship? nearest = null;
        var best = float.MaxValue;
        var side = ship.GetFraction();
        var from = ship.transform.position;
        foreach (var other in spawned)
        {
            if (!other.Exists() || other.IsDead() || other.GetFraction() == side)
            {
                continue;
            }
            var distance = (other.transform.position - from).LengthSquared();
            if (distance < best)
            {
                best = distance;
                nearest = other;
            }
        }
        return nearest;
    }
}
