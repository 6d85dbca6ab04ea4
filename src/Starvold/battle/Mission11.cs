/*
 * Ties victory to a clock that starts once the planet's spawner reports its danger spawn. Update
 * latches that report in spawnWasTriggered and from then on adds frame time to time. IsCompleted
 * needs the clock to reach the spawner's own spawnTime and all enemies to be dead, so clearing the
 * field early does not win.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Wake the swarm nest on Eklira by flying into its danger zone, outlast its wave and clear the field.</summary>
public sealed class Mission11 : CampaignMission
{
    [NonSerialized] private float spawnTime;
    [NonSerialized] private Spawner? ekliraSpawner;
    [NonSerialized] private float time;
    [NonSerialized] private bool spawnWasTriggered;

    protected override void preInit()
    {
        base.preInit();
        ekliraSpawner = GameObject.FindObjectOfType<Planet>()?.GetComponent<Spawner>();
        if (ekliraSpawner is null)
        {
            Log.Error("The battle scene has no planet with a spawner that the mission needs");
        }
        spawnTime = ekliraSpawner?.spawnTime ?? 0f;
        time = 0f;
        spawnWasTriggered = false;
    }

    public override bool IsCompleted() => time >= spawnTime && isAllEnemiesDead();

    public override bool IsLost() => false;

    protected override void initPointers() => pointer(PointerType.MainGoal, ekliraSpawner?.transform);

    public override void Update()
    {
        if (levelTime() > 1f)
        {
            showMsg(0);
        }
        if (ekliraSpawner is not null && ekliraSpawner.IsDangerSpawnTriggered())
        {
            spawnWasTriggered = true;
            showMsg(1);
        }
        if (time >= spawnTime)
        {
            showMsg(2);
        }
        // Checked after the latch above, so the frame that sets the flag already counts.
        if (spawnWasTriggered)
        {
            time += Time.deltaTime;
        }
    }

    /// <summary>
    /// The spawnTime test avoids dividing by zero; 15 seconds into a 60 second spawn gives 0.25.
    /// </summary>
    public override float GetProgress() => spawnWasTriggered && spawnTime > 0f ? time / spawnTime : 0f;
}
