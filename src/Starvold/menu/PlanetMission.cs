/*
 * Labels its panel once the base class has built it, and passes a click on to the mission manager.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>The panel of one campaign mission, labelled with its number.</summary>
public sealed class PlanetMission : PlanetFlyingUi
{
    protected override void setUp()
    {
        base.setUp();
        if (mission is not null)
        {
            // Ids count from 0 and labels from 1, so id 0 reads as number 1.
            setLabel(Lang.__("Mission") + " " + (mission.GetId() + 1));
        }
    }

    protected override void onPanelClick()
    {
        if (mission is null)
        {
            return;
        }
        Log.Info("Click: " + mission.GetLabel());
        MainMenuFrame.__()?.GetPlanetMissionManager()?.OnMissionSelect(transform, mission);
    }
}
