/*
 * Runs a mission off a clock: Update adds up time and shows messages, GetProgress turns that time
 * into a share of the spawner's lifetime, and IsCompleted also waits for the enemies to die.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Survive a timed wave, then clear the field: the wave's length is the first wave spawner's lifetime.</summary>
public abstract class WaveMission : CampaignMission
{
    /// <summary>The progress at which messages 1 to 4 are shown.</summary>
    private static readonly float[] msgProgress = [0.15f, 0.5f, 0.75f, 1f];

    [NonSerialized] protected float spawnTime;
    [NonSerialized] protected float time;
    [NonSerialized] protected float progress;

    protected override void preInit()
    {
        base.preInit();
        var spawner = GameObject.FindObjectOfType<SpawnerPoint>();
        if (spawner is null)
        {
            Log.Error("The battle scene has no wave spawner that the mission needs");
        }
        spawnTime = spawner?.spawnTime ?? 0f;
        time = progress = 0f;
    }

    public override bool IsCompleted() => time >= spawnTime && isAllEnemiesDead();

    public override void Update()
    {
        time += Time.deltaTime;
        if (levelTime() > 1f && showMsg(0))
        {
            return;
        }
        // Thresholds are tested against the progress stored by the last GetProgress call. With a
        // 60-second wave they fall at 9, 30, 45 and 60 seconds.
        for (var i = 0; i < msgProgress.Length; i++)
        {
            if (progress >= msgProgress[i] && showMsg(i + 1))
            {
                return;
            }
        }
    }

    public override float GetProgress()
    {
        // Not capped, so it passes 1 while enemies remain; without a spawner it is 1 at once.
        progress = spawnTime > 0f ? time / spawnTime : 1f;
        return progress;
    }
}
