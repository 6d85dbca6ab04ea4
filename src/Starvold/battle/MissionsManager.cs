using Starvold.Engine;

namespace Starvold;

/// <summary>The campaign in order: numbers the missions, decides which are open on the star map and which comes next.</summary>
public sealed class MissionsManager : DataAsset
{
    public const int LastScreenId = 999;
    public const int SkirmishId = 888;

    public Mission[] missions = [];
    public Mission? skirmishMission;
    [NonSerialized] private readonly List<int> openedIds = [];
    [NonSerialized] private bool openedMissionsInited;
    [NonSerialized] private int sceneMissionsCnt;

    protected override void OnEnable() => OnBound();

    /// <summary>Numbers the missions and forgets the opened list; run once the fields are bound.</summary>
    internal void OnBound()
    {
        resetMissionsIds();
        Flush();
    }

    public Mission[] GetMissions() => missions;

    public int GetAllMissionsCnt() => missions.Length;

    /// <summary>The campaign missions without the closing screens.</summary>
    public int GetMissionsCnt() => missions.Length - sceneMissionsCnt;

    public Mission? GetSkirmishMission() => skirmishMission;

    /// <summary>The mission numbered one after the current one, else the closing screen, else none.</summary>
    public Mission? GetNextMission(Mission currentMission)
    {
        foreach (var mission in missions)
        {
            if (mission.GetId() == currentMission.GetId() + 1)
            {
                return mission;
            }
        }
        foreach (var mission in missions)
        {
            if (mission.IsLastScreen())
            {
                return mission;
            }
        }
        return null;
    }

    /// <summary>Every won mission, the earliest unwon one and the skirmish are open.</summary>
    public bool IsMissionOpened(int uniqueId)
    {
        if (!openedMissionsInited)
        {
            initOpenedMissions();
        }
        return openedIds.Contains(uniqueId) || (skirmishMission is not null && skirmishMission.GetUniqueId() == uniqueId);
    }

    /// <summary>Forgets the opened list; the next question rebuilds it from the progress record.</summary>
    public void Flush()
    {
        openedIds.Clear();
        openedMissionsInited = false;
    }

    public void Reinit()
    {
        Flush();
        initOpenedMissions();
    }

    private void resetMissionsIds()
    {
        sceneMissionsCnt = 0;
        var n = 0;
        var seen = new HashSet<int>();
        foreach (var mission in missions)
        {
            if (mission.IsLastScreen())
            {
                mission.SetId(LastScreenId);
                sceneMissionsCnt++;
            }
            else if (mission.IsEndlessSkirmish())
            {
                mission.SetId(SkirmishId);
            }
            else
            {
                mission.SetId(n++);
            }
            if (GameFrame.TEST_MODE && !seen.Add(mission.GetUniqueId()))
            {
                Log.Info($"You are using Same Unique ID [{mission.GetUniqueId()}] several times at mission [{mission}]!!!");
            }
        }
    }

    private void initOpenedMissions()
    {
        var soul = GameFrame.__().GetPlayerSoul();
        var firstUnwonOpened = false;
        foreach (var mission in missions)
        {
            if (mission.IsLastScreen() || mission.IsEndlessSkirmish())
            {
                continue;
            }
            if (soul.IsMissionCompleted(mission.GetUniqueId()))
            {
                openedIds.Add(mission.GetUniqueId());
            }
            else if (!firstUnwonOpened)
            {
                openedIds.Add(mission.GetUniqueId());
                firstUnwonOpened = true;
            }
        }
        openedMissionsInited = true;
    }
}
