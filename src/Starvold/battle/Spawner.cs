/*
 * Runs a per-frame timer that creates ships until a count or a lifetime is reached. Start checks
 * the settings once and raises haveSpawnPoints, without which Update does nothing. Update then
 * either advances the clocks or, once an interval is full, tests the danger zone and canSpawnNow
 * before it spawns. The clocks stand still while a due ship is held back or the player's ship is
 * missing or dead. Subclasses change the set-up, the choice of ship, the permission to spawn and
 * the step after each spawn through the virtual methods.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Creates ships of the given kinds on a timer: after an optional wait, optionally only while the player
/// is near, on marked points, around itself or around the player; stops after a count or a lifetime.
/// </summary>
public class Spawner : Behaviour
{
    public ShipType[] shipTypesToSpawn = [];
    public float freq;
    public float dangerZone;
    public bool dontStopAfterAfterDanger;
    public float distToSpawn;
    public float waitTime;
    public int spawnCnt;
    public float spawnTime;
    public bool destroyAfterFinishSpawn = true;
    public bool createPointerForShips;
    public bool isSpawnPoint;
    public float areaFromSpawnPoint;
    public bool spawnOnRadius;
    public Transform? attackToTarget;
    public bool attackToPlayer;
    [NonSerialized] protected readonly List<Transform> spawnPoints = [];
    [NonSerialized] protected bool haveSpawnPoints;
    /// <summary>
    /// Serves both the initial wait and the interval between ships, and restarts from zero after
    /// each.
    /// </summary>
    [NonSerialized] protected float time;
    [NonSerialized] protected float totalLiveTime;
    [NonSerialized] protected float dangerZoneSqr;
    [NonSerialized] protected bool spawnStarted = true;
    [NonSerialized] protected int spawnedCnt;
    [NonSerialized] protected bool dangerTriggered;
    [NonSerialized] protected bool spawnFinished;

    /// <summary>Children whose names begin with this are the spawn spots.</summary>
    public const string SpawnPointPrefix = "SpawnPoint";

    public bool IsDangerSpawnTriggered() => dangerTriggered;

    protected override void Start() => initSpawnPoints();

    /// <summary>
    /// An override must set shipTypesToSpawn before calling this, since an empty array ends the
    /// set-up with the spawner idle.
    /// </summary>
    protected virtual void initSpawnPoints()
    {
        if (freq <= 0f)
        {
            Log.Info($"Forgot to set freq for spawner [{name}] ?");
            return;
        }
        if (shipTypesToSpawn.Length == 0)
        {
            Log.Info($"Forgot to set ship types to spawn for spawner [{name}] ?");
            return;
        }
        if (distToSpawn > 0f || isSpawnPoint)
        {
            // The list stays empty here; spawnSpot tests these same two settings before it would
            // draw from it.
            haveSpawnPoints = true;
        }
        else
        {
            spawnPoints.Clear();
            foreach (var child in transform)
            {
                if (child.gameObject.name.StartsWith(SpawnPointPrefix, StringComparison.Ordinal))
                {
                    spawnPoints.Add(child);
                }
            }
            if (spawnPoints.Count == 0)
            {
                Log.Info($"Forgot to set spawn points for spawner [{name}] ?");
                onAfterInit();
                return;
            }
            haveSpawnPoints = true;
        }
        if (dangerZone > 0f)
        {
            dangerZoneSqr = dangerZone * dangerZone;
        }
        // The wait comes on top of the first interval: with waitTime 5 and freq 2 the first ship
        // is due after about 7 seconds.
        if (waitTime > 0f)
        {
            spawnStarted = false;
        }
        onAfterInit();
    }

    protected virtual void onAfterInit()
    {
    }

    protected virtual ShipType getSpawnShipType() => Utils.GetRandArrayElement(shipTypesToSpawn);

    protected virtual void onAfterSpawn()
    {
    }

    /// <summary>Asked when a ship is due; false postpones it to a later frame.</summary>
    protected virtual bool canSpawnNow() => true;

    protected override void Update()
    {
        if (spawnFinished || !haveSpawnPoints || InGameFrame.__()?.GetStage() is not { } stage || stage.GetPlayerShip() is not { } player || player.IsDead())
        {
            return;
        }
        if (!spawnStarted)
        {
            if (time >= waitTime)
            {
                spawnStarted = true;
                time = 0f;
            }
        }
        else if (time >= freq)
        {
            if (dangerZone > 0f && !dangerTriggered)
            {
                // Distance in the plane, compared as squares; a player exactly on the edge still
                // counts as outside.
                if ((player.transform.position.xy - transform.position.xy).LengthSquared() >= dangerZoneSqr)
                {
                    // Only postponed: the ship comes in the first frame the player is inside.
                    return;
                }
                // Latches the first entry, so later ships skip the distance test; otherwise the
                // player must be inside for each ship.
                if (dontStopAfterAfterDanger)
                {
                    dangerTriggered = true;
                }
            }
            if (!canSpawnNow())
            {
                return;
            }
            spawn(player);
            return;
        }
        advanceClocks();
    }

    private void advanceClocks()
    {
        var dt = Time.deltaTime;
        time += dt;
        // With a latching danger zone the lifetime starts only once the player has entered. In
        // other cases it also runs during the initial wait, so waitTime uses up part of spawnTime.
        if (!(dangerZone > 0f && dontStopAfterAfterDanger && !dangerTriggered))
        {
            totalLiveTime += dt;
        }
    }

    private void spawn(Ship player)
    {
        var shipGo = ShipHelper.Spawn(getSpawnShipType(), spawnSpot(player));
        var ship = shipGo.GetComponent<Ship>();
        if (createPointerForShips)
        {
            // A ship that is neither Enemy nor Swarm, or an object without a Ship, gets the friend
            // pointer.
            var fraction = ship?.GetFraction() ?? Fraction.Undefined;
            var pointerType = fraction is Fraction.Enemy or Fraction.Swarm ? PointerType.Enemy : PointerType.Friend;
            InGameFrame.__()?.GetUiManager()?.CreatePointer(shipGo.transform, pointerType);
        }
        // The player's ship of this moment, not one kept: a lost ship's object may come back from a pool as an enemy.
        var attackTarget = attackToPlayer ? player.transform : attackToTarget;
        if (attackTarget.Exists() && shipGo.GetComponent<AIDriver>() is { } ai)
        {
            ai.SetMainTarget(attackTarget);
            ai.SetAlwaysSeeMainTarget(true);
        }
        spawnedCnt++;
        // Zero turns a limit off. The lifetime is tested only after a spawn, so one ship still
        // comes after it runs out: with freq 4 and spawnTime 10, ships come at about 4, 8 and 12
        // seconds, and the third ends it.
        if ((spawnCnt > 0 && spawnedCnt >= spawnCnt) || (spawnTime > 0f && spawnTime <= totalLiveTime))
        {
            finish();
        }
        onAfterSpawn();
        time = 0f;
    }

    private void finish()
    {
        if (destroyAfterFinishSpawn)
        {
            Destroy(gameObject);
        }
        else
        {
            spawnFinished = true;
        }
    }

    private Vector3 spawnSpot(Ship player)
    {
        if (distToSpawn > 0f)
        {
            return (player.transform.position.xy + Utils.RandPosOnRadius(distToSpawn)).ToVector3();
        }
        if (isSpawnPoint)
        {
            var position = transform.position;
            if (areaFromSpawnPoint <= 0f)
            {
                return position;
            }
            // With an area of 10 the square reaches 5 to each side of the spawner, while
            // spawnOnRadius uses the full 10 as its radius.
            var half = areaFromSpawnPoint / 2f;
            var offset = spawnOnRadius ? Utils.RandPosOnRadius(areaFromSpawnPoint) : new Vector2(Rand.Range(-half, half), Rand.Range(-half, half));
            return position + offset.ToVector3();
        }
        return Utils.GetRandArrayElement(spawnPoints).position;
    }
}
