using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Unattended battles (--bot): a fighter AI of the player's side flies every player ship the stage creates,
/// and a destroyed ship is rebuilt free after a pause and an explanation dialog is closed, so the battle
/// never waits for a button. With
/// nothing to fight in sight it heads for the mission's goal: it circles the enemy ship the mission
/// points at as its goal, else the friend it points at (an escort), else the nearest marked enemy, else
/// the first main goal; a black hole is circled outside its pull.
/// </summary>
public sealed class BotPilot : Behaviour
{
    /// <summary>Seconds of game time between the player's death and the bot's rebuild.</summary>
    public const float RebuildDelay = 3f;

    /// <summary>Seconds between looks at the mission's pointers.</summary>
    public const float GoalCheckPeriod = 1f;

    /// <summary>The bot's sight and attack radii, those of a brisk fighter.</summary>
    public float distancePursuit = 18f;
    public float distanceAttack = 12f;

    /// <summary>The ellipse the bot circles its target on, as a fighter pilot would.</summary>
    public float moveCircleA = 3f;
    public float moveCircleB = 4.5f;

    /// <summary>How far outside its goal's hull the bot circles.</summary>
    public float goalClearance = 5f;

    // PERF: one list for the pointer searches.
    [NonSerialized] private readonly List<GameObject> pointers = [];
    // Life-checked: a rebuilt ship may be the lost one's object back from its pool, and it is flown anew.
    [NonSerialized] private ObjectRef<Ship> flown;
    [NonSerialized] private ObjectRef<FighterAI> ai;
    [NonSerialized] private float deadTime;
    [NonSerialized] private float goalTime;
    [NonSerialized] private int deaths;

    /// <summary>How often the flown ship was destroyed in this battle.</summary>
    public int GetDeaths() => deaths;

    protected override void Update()
    {
        if (InGameFrame.__() is not { } battle)
        {
            return;
        }
        var stage = battle.GetStage();
        if (stage.IsPlayerAlive())
        {
            var ship = stage.GetPlayerShip()!;
            if (flown.Value != ship)
            {
                takeOver(ship);
            }
            deadTime = 0f;
            // Unscaled: a tutorial dialog pauses the game, and the bot is the one to close it.
            goalTime -= Time.unscaledDeltaTime;
            if (goalTime <= 0f)
            {
                goalTime = GoalCheckPeriod;
                steerForGoal();
            }
            return;
        }
        if (battle.GetGameState() == GameState.PlayerDead)
        {
            if (deadTime == 0f)
            {
                deaths++;
            }
            deadTime += Time.deltaTime;
            if (deadTime >= RebuildDelay)
            {
                deadTime = 0f;
                battle.RebuildPlayer();
                battle.HideMenu();
            }
        }
    }

    /// <summary>The player driver stays as the ship's first driver (side, death position) but gives no orders; the AI does.</summary>
    private void takeOver(Ship ship)
    {
        flown = ship;
        if (ship.GetComponent<PlayerDriver>() is { } player)
        {
            player.enabled = false;
        }
        var pilot = ship.gameObject.AddComponent<FighterAI>();
        ai = pilot;
        pilot.SetFraction(Fraction.Friend);
        pilot.moveCircleA = moveCircleA;
        pilot.moveCircleB = moveCircleB;
        pilot.distancePursuit = distancePursuit;
        pilot.distanceAttack = distanceAttack;
        goalTime = 0f;
    }

    private void steerForGoal()
    {
        if (GameObject.FindObjectOfType<TutorialController>() is { } tutorial && tutorial.IsShowing())
        {
            tutorial.Hide();
        }
        if (ai.Value is not { } pilot)
        {
            return;
        }
        var hostile = hostileGoal();
        var goal = hostile ?? pointedAt(PointerType.Friend) ?? nearestPointedAt(PointerType.Enemy) ?? pointedAt(PointerType.MainGoal);
        // An enemy the mission wants destroyed is hunted wherever it is, as a player keeps to the objective.
        pilot.SetMainTarget(hostile);
        pilot.SetAlwaysSeeMainTarget(hostile is not null);
        pilot.patrolCenter = goal;
        pilot.patrolCircleRadius = goal is null ? 0f : circleRadius(goal);
    }

    /// <summary>A main goal to destroy comes before a friend to guard: wingmen follow the bot, not the other way round.</summary>
    private Transform? hostileGoal() => pointedAt(PointerType.MainGoal, hostileOnly: true);

    private Transform? pointedAt(PointerType pointerType, bool hostileOnly = false)
    {
        GameObject.FindGameObjectsWithTag(Pointer.Tag, pointers);
        foreach (var go in pointers)
        {
            if (go.GetComponent<Pointer>() is { } pointer && pointer.GetPointerType() == pointerType && pointer.GetPointTo() is { } target
                && (!hostileOnly || target.GetComponent<Ship>()?.GetFraction() is Fraction.Enemy or Fraction.Swarm))
            {
                return target;
            }
        }
        return null;
    }

    /// <summary>The marked enemy nearest to the flown ship: a defender hunts what comes closest first.</summary>
    private Transform? nearestPointedAt(PointerType pointerType)
    {
        GameObject.FindGameObjectsWithTag(Pointer.Tag, pointers);
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var go in pointers)
        {
            if (go.GetComponent<Pointer>() is { } pointer && pointer.GetPointerType() == pointerType && pointer.GetPointTo() is { } target && flown.Value is { } ship)
            {
                var sqr = (target.position - ship.transform.position).LengthSquared();
                if (sqr < best)
                {
                    best = sqr;
                    nearest = target;
                }
            }
        }
        return nearest;
    }

    private float circleRadius(Transform goal)
    {
        if (goal.GetComponent<IGravityField>() is { } field)
        {
            return field.GetFieldRadius() + goalClearance;
        }
        var size = TargetSize.TryGet(goal, out var width, out var height) ? TargetSize.Largest(width, height) : 0f;
        return (size / 2f) + goalClearance;
    }
}
