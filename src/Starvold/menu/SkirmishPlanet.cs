namespace Starvold;

/// <summary>The endless skirmish's panel beside its planet; it is always open.</summary>
public sealed class SkirmishPlanet : BindedPlanet
{
    protected override void setUp()
    {
        mission = GameFrame.__().GetMissionsManager()?.GetSkirmishMission();
        base.setUp();
    }

    protected override string getLabel() => Lang.__("Endless Skirmish");

    protected override void onPanelClick()
    {
        if (mission is not null)
        {
            MainMenuFrame.__()?.GetPlanetMissionManager()?.OnMissionSelect(transform, mission);
        }
    }
}
