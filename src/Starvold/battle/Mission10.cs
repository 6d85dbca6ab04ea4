/*
 * Runs a battle clock against the spawn time read from the scene's spawners: the mission is won
 * once the clock reaches it with no enemy alive, and lost when a listed station dies. preInit
 * fills the station list and resets both times before the pointers and tests read them.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Hold the two research stations through the attack wave, then clear the field.</summary>
public sealed class Mission10 : CampaignMission
{
    [NonSerialized] private List<ObjectRef<Ship>> ourStations = [];
    [NonSerialized] private float spawnTime;
    [NonSerialized] private float time;

    protected override void preInit()
    {
        base.preInit();
        ourStations = shipsOfKind(ShipType.MotherBoard);
        if (ourStations.Count >= 2 && ourStations[0].Value is { } first && ourStations[1].Value is { } second)
        {
            protect(first, stationLabel(first, second));
            protect(second, stationLabel(second, first));
        }
        else
        {
            Log.Error($"The battle scene holds {ourStations.Count} research stations; the mission needs two");
        }
        // The last spawner found sets the time; with none it stays 0, so only live enemies hold
        // back the win.
        spawnTime = 0f;
        foreach (var spawner in GameObject.FindObjectsOfType<SpawnerPoint>())
        {
            spawnTime = spawner.spawnTime;
        }
        time = 0f;
    }

    private static string stationLabel(Ship station, Ship other) =>
        "Research Station " + (station.transform.position.X < other.transform.position.X ? "Left" : "Right");

    public override bool IsCompleted() => time >= spawnTime && isAllEnemiesDead();

    public override bool IsLost()
    {
        // An empty list never counts as lost.
        foreach (var station in ourStations)
        {
            if (goneOrDead(station.Value))
            {
                return true;
            }
        }
        return false;
    }

    protected override void initPointers() => pointEach(PointerType.MainGoal, ourStations);

    public override void Update()
    {
        if (levelTime() > 1f)
        {
            showMsg(0);
        }
        if (time >= 30f)
        {
            showMsg(1);
        }
        if (time >= 40f)
        {
            showMsg(2);
        }
        if (time >= spawnTime)
        {
            showMsg(3);
        }
        // The battle frame skips this call while the player is dead, so the clock waits for the
        // rebuild.
        time += Time.deltaTime;
    }

    /// <summary>
    /// Passes 1 while enemies outlive the spawn time: 90 s against 60 gives 1.5.
    /// </summary>
    public override float GetProgress() => spawnTime > 0f ? time / spawnTime : 1f;
}
