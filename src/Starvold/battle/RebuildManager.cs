using Starvold.Engine;

namespace Starvold;

/// <summary>Prices the rebuild of the player's ship: it grows with the mission's position, or with every death in a skirmish.</summary>
public sealed class RebuildManager : DataAsset
{
    public int rebuildCost;
    [NonSerialized] private int skirmishMissionDieIter = 1;

    /// <summary>Run on every scene change, so a skirmish restart starts the price again.</summary>
    public void Init() => skirmishMissionDieIter = 1;

    /// <summary>Every call in a skirmish counts as one more death.</summary>
    public int GetRebuilsCost()
    {
        var mission = MainStage.CurrentMission();
        var n = mission?.GetId() ?? 0;
        if (mission is not null && mission.IsEndlessSkirmish())
        {
            n = skirmishMissionDieIter++;
        }
        if (n == 0)
        {
            n = 1;
        }
        var k = Math.Max(1, n - 1);
        return rebuildCost * n * k;
    }
}
