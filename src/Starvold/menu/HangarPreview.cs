using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Puts the hangar into a scene without the star map, to look at and drive its panels (the "hangar" scene):
/// clones the hangar as the star map will, hands it the mission and opens the briefing.
/// </summary>
public sealed class HangarPreview : Behaviour
{
    public GameObject? hangarTemplate;
    public Mission? mission;

    [NonSerialized] private MissionDetailsParentController? hangar;

    public MissionDetailsParentController? GetHangar() => hangar;

    protected override void Awake()
    {
        if (hangarTemplate is null || mission is null)
        {
            Log.Error($"Hangar preview '{name}' needs a hangar template and a mission");
            return;
        }
        var go = Instantiate(hangarTemplate);
        go.name = hangarTemplate.name;
        hangar = go.GetComponent<MissionDetailsParentController>();
    }

    protected override void Start()
    {
        if (hangar is null || mission is null)
        {
            return;
        }
        hangar.SetMission(mission);
        hangar.ShowMissionDetails();
    }
}
