namespace Starvold;

/// <summary>The screen a selected mission is handed to on the star map (its briefing and loadout).</summary>
public interface IMissionBriefing
{
    void SetMission(Mission mission);

    void ShowMissionDetails();

    /// <summary>True when the last back press (Escape, gamepad B) began while the briefing was up: it was the briefing's to handle.</summary>
    bool OwnsBackPress();
}
