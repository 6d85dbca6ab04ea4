using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The star map's selection: a tapped mission is handed to the briefing while the camera looks at its planet
/// and every panel and planet dot is hidden; backing out brings them all back.
/// </summary>
public sealed class PlanetMissionManager : Behaviour
{
    public GameObject? missionPanel;
    public GameObject? planetDotImg;

    [NonSerialized] private Mission? selectedMission;
    [NonSerialized] private IMissionBriefing? briefing;
    [NonSerialized] private IColonyScreen? colonyScreen;
    [NonSerialized] private bool planetSelected;

    // PERF: the tag search reuses one list.
    [NonSerialized] private readonly List<GameObject> tagged = [];
    [NonSerialized] private readonly List<PlanetFlyingUi> panels = [];

    /// <summary>The briefing registers itself here.</summary>
    public void SetBriefing(IMissionBriefing? briefing) => this.briefing = briefing;

    public void SetColonyScreen(IColonyScreen? colonyScreen) => this.colonyScreen = colonyScreen;

    /// <summary>Hands the mission to the briefing, which takes it from there, and looks at its planet.</summary>
    public void OnMissionSelect(Transform planetTr, Mission selectedMission)
    {
        this.selectedMission = selectedMission;
        briefing?.SetMission(selectedMission);
        briefing?.ShowMissionDetails();
        OnPlanetSelect(planetTr);
    }

    public void OnColonySelect(Transform planetTr)
    {
        OnPlanetSelect(planetTr);
        colonyScreen?.ShowColonyInfo(planetTr);
    }

    public void OnPlanetSelect(Transform planetTr)
    {
        MainMenuFrame.__()?.GetCameraController()?.FocusOn(planetTr, 1f);
        switchAllPlanetMissions(true);
        planetSelected = true;
    }

    public void OnMissionApply() => GameFrame.__().SetCurrentMission(selectedMission);

    public void OnMissionDeApply()
    {
        MainMenuFrame.__()?.GetCameraController()?.Unfocus();
        switchAllPlanetMissions(false);
        planetSelected = false;
    }

    /// <summary>True when the briefing took the last back press, so the map must not act on it as well.</summary>
    public bool BriefingOwnsBackPress() => briefing?.OwnsBackPress() == true;

    /// <summary>True from a tap on a panel until the player backs out.</summary>
    public bool IsPlanetSelected() => planetSelected;

    public Mission? GetSelectedMission() => selectedMission;

    public void HideAllPlanetMissions() => switchAllPlanetMissions(true);

    public void ShowAllPlanetMissions() => switchAllPlanetMissions(false);

    public GameObject? GetMissionPanel() => missionPanel;

    public GameObject? GetPlanetDotImg() => planetDotImg;

    private void switchAllPlanetMissions(bool select)
    {
        GameObject.FindGameObjectsWithTag(MenuTags.PlanetMission, tagged);
        foreach (var planet in tagged)
        {
            planet.GetComponents(panels);
            foreach (var panel in panels)
            {
                if (select)
                {
                    panel.OnMissionSelect();
                }
                else
                {
                    panel.OnMissionDeSelect();
                }
            }
        }
    }
}
