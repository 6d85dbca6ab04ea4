namespace Starvold;

/// <summary>The screen a selected mission is handed to on the star map (its briefing and loadout).</summary>
public interface IMissionBriefing
{
    void SetMission(Mission mission);

    void ShowMissionDetails();
}
