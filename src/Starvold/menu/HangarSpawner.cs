using System.Collections;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Puts the hangar (briefing, loadout, research) into the star-map scene; it registers itself with the map's
/// selection. Given a mission, it opens that briefing at once: the "hangar" scene, to look at the panels alone.
/// </summary>
public sealed class HangarSpawner : Behaviour
{
    public GameObject? hangarTemplate;
    public Mission? mission;

    [NonSerialized] private MissionDetailsParentController? hangar;

    public MissionDetailsParentController? GetHangar() => hangar;

    protected override void Awake()
    {
        if (hangarTemplate is null)
        {
            Log.Error($"Hangar spawner '{name}' has no hangar template");
            return;
        }
        var go = Instantiate(hangarTemplate);
        go.name = hangarTemplate.name;
        hangar = go.GetComponent<MissionDetailsParentController>();
    }

    protected override void Start()
    {
        if (hangar is not null && mission is not null)
        {
            StartCoroutine(openBriefing(hangar, mission));
        }
    }

    /// <summary>As a tap on the mission's panel would, once the hangar has joined the map's selection.</summary>
    private IEnumerator openBriefing(MissionDetailsParentController briefing, Mission selected)
    {
        yield return null;
        if (MainMenuFrame.__()?.GetPlanetMissionManager() is { } selection)
        {
            selection.OnMissionSelect(transform, selected);
            yield break;
        }
        briefing.SetMission(selected);
        briefing.ShowMissionDetails();
    }
}
