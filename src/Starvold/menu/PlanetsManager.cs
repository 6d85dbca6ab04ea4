/*
 * Start clones the planets first, because addPanel looks each one up by type and attaches a panel
 * component to it. The panels build their own visuals in their own Start, so Update waits until
 * each campaign panel has its controller, then sets the panels' opacity once. Later refreshes come
 * through UpdateMissionsAvailable.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Builds the star map: the sun, one clone of every planet, a panel for every campaign mission on its
/// planet (numbered per planet), and the colony's and the skirmish's floating panels.
/// </summary>
public sealed class PlanetsManager : Behaviour
{
    private const float ClosedMissionAlpha = 0.3f;

    public GameObject? sun;
    public GameObject[] planets = [];

    [NonSerialized] private readonly List<PlanetMission> planetMissions = [];
    /// <summary>
    /// Holds the last index given out on each planet, not the number of panels; a planet without
    /// panels has no entry.
    /// </summary>
    [NonSerialized] private readonly Dictionary<PlanetType, int> onPlanetMissionsCnt = [];
    [NonSerialized] private readonly Dictionary<PlanetType, GameObject> planetsByType = [];
    [NonSerialized] private bool missionPanelControllersUpdated;

    protected override void Start()
    {
        if (sun is not null)
        {
            Instantiate(sun);
        }
        foreach (var template in planets)
        {
            // A template without a MenuPlanet component is filed under Undefined.
            var type = template.GetComponent<MenuPlanet>()?.planetType ?? PlanetType.Undefined;
            if (!planetsByType.TryAdd(type, Instantiate(template)))
            {
                Log.Error($"The star map has two planets of the kind {type}; the second ('{template.name}') is left out");
            }
        }
        var missions = GameFrame.__().GetMissionsManager();
        foreach (var mission in missions?.GetMissions() ?? [])
        {
            if (mission.IsLastScreen() || mission.IsEndlessSkirmish())
            {
                continue;
            }
            if (addPanel<PlanetMission>(mission.GetPlanetType(), mission) is { } panel)
            {
                planetMissions.Add(panel);
            }
        }
        // These two follow the campaign missions so that they take the next free index: after
        // three missions on a planet (0, 1, 2) its extra panel gets 3. They are not added to
        // planetMissions, so the dimming passes them by.
        addPanel<ColonyPlanet>(PlanetType.Yakanava, null);
        addPanel<SkirmishPlanet>(PlanetType.Derivia, missions?.GetSkirmishMission());
    }

    protected override void Update()
    {
        if (missionPanelControllersUpdated || planetMissions.Count == 0)
        {
            return;
        }
        foreach (var panel in planetMissions)
        {
            // Colouring any earlier would skip panels whose image does not exist yet, and the flag
            // would then stop a second try.
            if (panel.GetMissionPanelController() is null)
            {
                return;
            }
        }
        UpdateMissionsAvailable();
        missionPanelControllersUpdated = true;
    }

    /// <summary>Opened missions' panels at full strength, closed ones dimmed; also after progress came back from the cloud.</summary>
    public void UpdateMissionsAvailable()
    {
        if (GameFrame.__().GetMissionsManager() is not { } missions)
        {
            return;
        }
        missions.Flush();
        foreach (var panel in planetMissions)
        {
            if (panel.GetMissionPanel()?.GetComponent<Image>() is not { } image || panel.GetMission() is not { } mission)
            {
                continue;
            }
            var alpha = missions.IsMissionOpened(mission.GetUniqueId()) ? 1f : ClosedMissionAlpha;
            // Only the alpha is replaced, so the image keeps its tint and can go back to full
            // strength when the mission opens.
            image.color = image.color with { a = alpha };
        }
    }

    public GameObject? GetPlanet(PlanetType planetType) => planetsByType.GetValueOrDefault(planetType);

    public IReadOnlyList<PlanetMission> GetPlanetMissions() => planetMissions;

    private T? addPanel<T>(PlanetType planetType, Mission? mission) where T : PlanetFlyingUi, new()
    {
        if (!planetsByType.TryGetValue(planetType, out var planet))
        {
            Log.Error($"The star map has no planet {planetType} for '{mission?.GetLabel() ?? typeof(T).Name}'; its panel is left out");
            return null;
        }
        // The first panel on a planet gets 0 and the next 1, whatever their kind.
        onPlanetMissionsCnt[planetType] = onPlanetMissionsCnt.TryGetValue(planetType, out var count) ? count + 1 : 0;
        var panel = planet.AddComponent<T>();
        // The values must be in place before the panel's Start, which reads the mission and the
        // index while setting up.
        panel.SetMission(mission);
        panel.SetPlanetType(planetType);
        panel.SetOnPlanetId(onPlanetMissionsCnt[planetType]);
        return panel;
    }
}
