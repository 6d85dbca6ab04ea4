using Starvold.Engine;

namespace Starvold;

/// <summary>
/// What the campaign missions share: finding their actors in the battle scene when the battle starts,
/// the level clock, showing each assistant message once, pointers and the protected ships' panels.
/// </summary>
public abstract class CampaignMission : Mission
{
    [NonSerialized] private float levelStartTime;

    protected override void preInit()
    {
        base.preInit();
        levelStartTime = Time.time;
    }

    /// <summary>Game time since the battle began; it stands still during a pause.</summary>
    protected float levelTime() => Time.time - levelStartTime;

    /// <summary>Shows message k unless it was shown in this battle; true when it was shown now.</summary>
    protected bool showMsg(int k)
    {
        if (k >= assistMsgs.Length)
        {
            return false;
        }
        if (assistMsgs[k].IsShowed())
        {
            return false;
        }
        assistMsgs[k].Show();
        return true;
    }

    protected bool msgShowed(int k) => k < assistMsgs.Length && assistMsgs[k].IsShowed();

    protected static IBattleHud? hud() => InGameFrame.__()?.GetUiManager();

    protected static Ship? player() => InGameFrame.__()?.GetStage().GetPlayerShip();

    protected static void pointer(PointerType pointerType, Transform? target)
    {
        if (target.Exists())
        {
            hud()?.CreatePointer(target, pointerType);
        }
    }

    protected static void protect(Helthable? health, string label)
    {
        if (health.Exists())
        {
            hud()?.SetHelperObserveHealth(health, Lang.__(label));
        }
    }

    /// <summary>
    /// Every ship of that kind in the battle, in the finder's order; each entry is life-checked, so a lost ship whose
    /// object a pool gives to another ship stays lost.
    /// </summary>
    protected static List<ObjectRef<Ship>> shipsOfKind(ShipType kind)
    {
        var found = new List<ObjectRef<Ship>>();
        foreach (var go in InGameFrame.__()!.GetObjectFinder().FindShips())
        {
            if (go.Exists() && go.GetComponent<Ship>() is { } ship && ship.GetShipType() == kind)
            {
                found.Add(ship);
            }
        }
        return found;
    }

    protected static Ship? firstShipOfKind(ShipType kind)
    {
        var ships = shipsOfKind(kind);
        if (ships.Count == 0)
        {
            Log.Error($"The battle scene has no {kind} ship that the mission needs");
            return null;
        }
        return ships[0].Value;
    }

    /// <summary>The static planet of that kind; any static planet when the kind is Undefined.</summary>
    protected static Transform? staticPlanet(PlanetType kind)
    {
        foreach (var go in InGameFrame.__()!.GetObjectFinder().FindPlanetsStatic())
        {
            if (go.Exists() && (kind == PlanetType.Undefined || go.GetComponent<Planet>()?.GetPlanetType() == kind))
            {
                return go.transform;
            }
        }
        Log.Error($"The battle scene has no static planet {(kind == PlanetType.Undefined ? "" : kind.ToString())} that the mission needs");
        return null;
    }

    /// <summary>The attackable planet the mission defends: the first object tagged "Planet".</summary>
    protected static PlanetHelthable? defendedPlanet()
    {
        foreach (var go in InGameFrame.__()!.GetObjectFinder().FindPlanets())
        {
            if (go.Exists() && go.GetComponent<PlanetHelthable>() is { } planet)
            {
                return planet;
            }
        }
        Log.Error("The battle scene has no attackable planet that the mission needs");
        return null;
    }

    protected static float healthFraction(Helthable health) => health.GetHealthPercPoint();

    protected static float dist(Transform a, Transform b) => (a.position.xy - b.position.xy).Length();

    protected static bool within(Transform a, Transform b, float d) => (a.position.xy - b.position.xy).LengthSquared() <= d * d;

    /// <summary>True when at least one ship was found and every one is gone or dead.</summary>
    protected static bool allGoneOrDead(List<ObjectRef<Ship>> ships)
    {
        if (ships.Count == 0)
        {
            return false;
        }
        foreach (var ship in ships)
        {
            if (!goneOrDead(ship.Value))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>1 − the summed health fractions of the ships still alive ÷ their number.</summary>
    protected static float healthProgress(List<ObjectRef<Ship>> ships)
    {
        if (ships.Count == 0)
        {
            return 0f;
        }
        var sum = 0f;
        foreach (var ship in ships)
        {
            var alive = ship.Value;
            if (!goneOrDead(alive))
            {
                sum += healthFraction(alive);
            }
        }
        return 1f - (sum / ships.Count);
    }

    protected static void pointEach(PointerType pointerType, List<ObjectRef<Ship>> ships)
    {
        foreach (var ship in ships)
        {
            pointer(pointerType, ship.Value?.transform);
        }
    }

    protected static T? driverOf<T>(Ship? ship) where T : class => ship.Exists() ? ship.GetDriver() as T : null;
}
