using Starvold.Engine;
using Starvold.Tests.battle;

namespace Starvold.Tests.starmap;

/// <summary>The star-map scene from the built bundles, with a campaign of test missions spread over the planets.</summary>
public abstract class StarMapFixture : BundledGameFixture
{
    private const string GameFrameAsset = "assets/data/gameframe.asset.json";

    private static readonly PlanetType[] planetsInTurn =
        [PlanetType.Nubira, PlanetType.Artaka, PlanetType.Eklira, PlanetType.Elronia, PlanetType.Urlanis, PlanetType.Orino, PlanetType.Yakanava];

    protected StarMapFixture(int missions)
        : base(seed: 3)
    {
        var manager = instant.LoadAsset<GameFrame>(GameFrameAsset)!.GetMissionsManager()!;
        manager.missions = [.. Enumerable.Range(0, missions).Select(Mission)];
        manager.OnBound();
    }

    protected static MainMenuFrame Map => MainMenuFrame.__()!;

    /// <summary>The event system's focus: what Enter or A would press.</summary>
    protected static GameObject? Focus => EventSystem.current?.currentSelectedGameObject;

    protected static IEnumerable<PlanetFlyingUi> Panels() => GameObject.FindObjectsOfType<PlanetFlyingUi>();

    protected static PlanetFlyingUi SkirmishPanel => Panels().OfType<SkirmishPlanet>().Single();

    protected static MissionDetailsParentController Hangar => GameObject.FindObjectOfType<MissionDetailsParentController>()!;

    /// <summary>The end panel's way back to the star map.</summary>
    protected static GameObject StarMapButton => InGameFrame.__()!.GetMainCanvas()!.transform.Find("FinMissionPanel/GoToMainMenuBtn")!.gameObject;

    protected static RectTransform RectOf(PlanetFlyingUi panel) => panel.GetMissionPanel()!.GetComponent<RectTransform>()!;

    /// <summary>Opens the star map and waits until every seeker dot has landed and every panel has grown.</summary>
    protected void OpenMapAndWaitForPanels()
    {
        host.LoadScene(MainMenuFrame.SceneName);
        host.StepUntil(() => MainMenuFrame.__() is not null && Panels().Any() && Panels().All(p => p.IsActivateFinished()), 1200);
    }

    /// <summary>Waits until the skirmish has its player ship.</summary>
    protected void WaitForBattle()
    {
        host.StepUntil(() => InGameFrame.__()?.GetPlayerShip() is not null, 240);
        Assert.Equal("skirmish", SceneManager.GetActiveScene().name);
        Assert.True(MainStage.CurrentMission()!.IsEndlessSkirmish());
    }

    /// <summary>Kills the player's ship and waits until the end panel is up.</summary>
    protected void Die()
    {
        host.Step();
        InGameFrame.__()!.GetPlayerShip()!.Hit(1_000_000f);
        host.StepUntil(() => InGameFrame.__()!.GetGameState() == GameState.PlayerDead, 30);
        host.StepSeconds(0.5f);
    }

    /// <summary>Direction presses towards the target, the way a player steers the focus: along the longer way first, the other way when that is stuck.</summary>
    protected void MoveFocusTo(MenuDevice device, GameObject target)
    {
        var stuck = false;
        for (var i = 0; i < 20 && Focus != target; i++)
        {
            var before = Focus;
            if (before is null)
            {
                host.Move(device, MoveDirection.Down);
                host.Step();
                continue;
            }
            var d = GameHost.ScreenCentre(target.GetComponent<RectTransform>()!) - GameHost.ScreenCentre(before.GetComponent<RectTransform>()!);
            var horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y) != stuck;
            host.Move(device, horizontal ? (d.X > 0f ? MoveDirection.Right : MoveDirection.Left) : d.Y > 0f ? MoveDirection.Up : MoveDirection.Down);
            // Let go between presses: a press held on reads as the slower auto-repeat.
            host.Step();
            stuck = Focus == before && !stuck;
        }
        Assert.Equal(target, Focus);
    }

    /// <summary>The screen rectangle a panel covers.</summary>
    protected static Rect ScreenRect(PlanetFlyingUi panel) => ScreenRect(RectOf(panel));

    private static Mission Mission(int i)
    {
        var mission = DataAsset.CreateInstance<TestMission>();
        mission.label = $"Test {i + 1}";
        mission.uniqueId = 100 + i;
        mission.planetType = planetsInTurn[i % planetsInTurn.Length];
        mission.inGameSceneName = "skirmish";
        return mission;
    }
}
