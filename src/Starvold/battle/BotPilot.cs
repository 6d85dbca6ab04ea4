using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Unattended battles (--bot): an AI of the player's side flies every player ship the stage creates,
/// and a destroyed ship is rebuilt free after a pause, so the battle never waits for a button. With
/// nothing to fight in sight it heads for the mission's goal: it circles the friend the mission points
/// at (an escort), else the first main goal, else the first marked enemy; a black hole is circled outside its pull.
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

    /// <summary>How far outside its goal's hull the bot circles.</summary>
    public float goalClearance = 5f;

    // PERF: one list for the pointer searches.
    [NonSerialized] private readonly List<GameObject> pointers = [];
    [NonSerialized] private Ship? flown;
    [NonSerialized] private AIDriver? ai;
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
            if (flown != ship)
            {
                takeOver(ship);
            }
            deadTime = 0f;
            goalTime -= Time.deltaTime;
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
        ai = ship.gameObject.AddComponent<AIDriver>();
        ai.SetFraction(Fraction.Friend);
        ai.distancePursuit = distancePursuit;
        ai.distanceAttack = distanceAttack;
        goalTime = 0f;
    }

    private void steerForGoal()
    {
        if (ai is null)
        {
            return;
        }
        var goal = pointedAt(PointerType.Friend) ?? pointedAt(PointerType.MainGoal) ?? pointedAt(PointerType.Enemy);
        ai.patrolCenter = goal;
        ai.patrolCircleRadius = goal is null ? 0f : circleRadius(goal);
    }

    private Transform? pointedAt(PointerType pointerType)
    {
        GameObject.FindGameObjectsWithTag(Pointer.Tag, pointers);
        foreach (var go in pointers)
        {
            if (go.GetComponent<Pointer>() is { } pointer && pointer.GetPointerType() == pointerType && pointer.GetPointTo() is { } target && target.Exists())
            {
                return target;
            }
        }
        return null;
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
