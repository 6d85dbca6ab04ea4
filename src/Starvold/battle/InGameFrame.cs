using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The battle frame: builds the stage when the scene opens, then every frame asks the mission whether it
/// is won or lost and whether the player's ship is dead. The outcome decides the HUD's end panel.
/// </summary>
public class InGameFrame : ActiveGameFrame, IDriverStage
{
    public static readonly bool ENB_CAM_FOLLOW_PLAYER = true;
    public static readonly bool ENB_AI = true;

    /// <summary>Off: collisions, projectiles and beams spare ships of their own side.</summary>
    public static readonly bool ENB_FRIENDLY_FIRE = false;
    public static readonly bool ENB_CAM_SPEED_ZOOM = true;

    /// <summary>Seconds of game time between cloud uploads of the stored progress.</summary>
    public const float CloudSavePeriod = 5f;

    private static InGameFrame? registered;

    /// <summary>The battle's UI canvas; set in the scene or by the HUD.</summary>
    public GameObject? mainCanvas;

    [NonSerialized] private MainStage? mainStage;
    [NonSerialized] private Controls? controls;
    [NonSerialized] private InGameCameraController? cameraController;
    [NonSerialized] private MissionBuilder? missionBuilder;
    [NonSerialized] private ObjectFinder? objectFinder;
    [NonSerialized] private IBattleHud? uiManager;
    [NonSerialized] private FxHelper? fxHelper;
    [NonSerialized] private GameState gameState;
    [NonSerialized] private bool enbAi;
    [NonSerialized] private bool menuVisible;

    /// <summary>The first battle frame created; empty once its scene object is gone.</summary>
    public static InGameFrame? instance => registered.Exists() ? registered : null;

    public static InGameFrame? __() => instance;

    public MainStage GetStage() => mainStage ?? throw new InvalidOperationException("The battle frame's object has no MainStage");

    public Controls? GetControls() => controls;

    public InGameCameraController? GetCameraController() => cameraController;

    public MissionBuilder? GetMissionBuilder() => missionBuilder;

    public ObjectFinder GetObjectFinder() => objectFinder ?? throw new InvalidOperationException("The battle frame's object has no ObjectFinder");

    public IBattleHud? GetUiManager() => uiManager;

    public FxHelper? GetFxHelper() => fxHelper;

    public GameState GetGameState() => gameState;

    public bool EnbAi() => enbAi;

    public GameObject? GetMainCanvas() => mainCanvas.Exists() ? mainCanvas : null;

    public void SetMainCanvas(GameObject? mainCanvas) => this.mainCanvas = mainCanvas;

    public Ship? GetPlayerShip() => mainStage?.GetPlayerShip();

    public void SetLastPlayerPos(Vector3 lastPlayerPos) => GetStage().SetLastPlayerPos(lastPlayerPos);

    public IReadOnlyList<GameObject> FindShips() => GetObjectFinder().FindShips();

    // Without a HUD the menu is only this flag, so Escape still pauses and resumes in turn.
    public bool IsMenuVisible() => uiManager?.IsMenuVisible() ?? menuVisible;

    public void ShowMenu()
    {
        menuVisible = true;
        uiManager?.ShowMenu();
    }

    public void HideMenu()
    {
        menuVisible = false;
        uiManager?.HideMenu();
    }

    protected override void OnFrameCreated()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
        base.OnFrameCreated();
        gameState = GameState.InProcess;
        enbAi = ENB_AI;
        mainStage = GetComponent<MainStage>();
        objectFinder = GetComponent<ObjectFinder>();
        if (mainStage is null || objectFinder is null)
        {
            // A broken scene document: say so once rather than fail on every frame.
            Log.Error($"The battle frame '{name}' needs a MainStage and an ObjectFinder on its object; the battle does not start");
            enabled = false;
            return;
        }
        controls = GetComponent<Controls>();
        DriverStage.Connect(this);
        findCameraController();
        missionBuilder = GetComponent<MissionBuilder>();
        uiManager = GetComponent<IBattleHud>();
        fxHelper = GetComponent<FxHelper>();
        if (uiManager is null)
        {
            Log.Info("The battle scene has no HUD: end panels, assistant messages and pointers are not shown");
        }
        GetStage().Init();
        GameFrame.__().GetStarsBg()?.Init();
        GetStage().GenerateStage();
        GameFrame.__().GetPerkManager()?.InGameInit();
        followPlayer();
        GameFrame.__().Pause(false);
        InvokeRepeating(saveToPlayGames, CloudSavePeriod, CloudSavePeriod);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        routeMenuKeys();
        if (GetStage().GetCurrentMission() is not { } mission)
        {
            return;
        }
        if (!mission.IsInited())
        {
            mission.Init();
            AnalyticsManager.LevelStart(mission.GetUniqueId());
            return;
        }
        if (mission.IsCompleted())
        {
            onCompleted(mission);
        }
        else if (mission.IsLost())
        {
            onLost(mission);
        }
        else if (GetStage().IsPlayerAlive())
        {
            mission.Update();
        }
        else
        {
            onPlayerDead(mission);
        }
    }

    /// <summary>A new player ship where the old one died, pushed out of a black hole's field; the battle goes on.</summary>
    public void RebuildPlayer()
    {
        var stage = GetStage();
        var mission = stage.GetCurrentMission()!;
        var position = stage.GetLastPlayerPos().xy;
        if (GameObject.FindGameObjectWithTag(BattleTags.BlackHole) is { } blackHole && blackHole.GetComponent<IGravityField>() is { } field)
        {
            position = RebuildPoint.OutsideField(position, blackHole.transform.position.xy, field.GetFieldRadius() + 2f);
        }
        position = clearOfHulls(position);
        mission.SetPlayerStart(position);
        mission.ReGeneratePlayer();
        if (stage.GetPlayerShip() is { } ship)
        {
            // The HP module is the player's, not the lost hull's: the rebuilt ship gets it too.
            (GameFrame.__().GetPerkManager()?.GetPerk(PerkType.HpModule) as HpModule)?.ApplyWhenLearned(ship);
            uiManager?.SetPlayerShip(ship);
        }
        followPlayer();
        uiManager?.RefreshPoiners();
        gameState = GameState.InProcess;
    }

    /// <summary>Units kept between a rebuilt ship and any other hull.</summary>
    private const float RebuildClearance = 1.5f;

    /// <summary>A ship rebuilt inside another hull would die again at once, and again after every rebuild: it appears clear of every ship.</summary>
    private Vector2 clearOfHulls(Vector2 position)
    {
        foreach (var go in GetObjectFinder().FindShips())
        {
            if (go.Exists() && go.GetComponent<Ship>() is { } ship && !ship.IsDead())
            {
                position = RebuildPoint.OutsideField(position, go.transform.position.xy, (ship.GetMaxSize() / 2f) + RebuildClearance);
            }
        }
        return position;
    }

    private void onCompleted(Mission mission)
    {
        if (gameState != GameState.InProcess)
        {
            return;
        }
        GameFrame.__().GetPlayerSoul().SetMissionComplete(mission.GetUniqueId());
        gameState = GameState.Win;
        uiManager?.ShowWinPanel();
        enbAi = false;
        AnalyticsManager.LevelComplete(mission.GetUniqueId());
    }

    private void onLost(Mission mission)
    {
        if (gameState != GameState.InProcess)
        {
            return;
        }
        gameState = GameState.Lost;
        uiManager?.ShowLostPanel();
        AnalyticsManager.LevelFail(mission.GetUniqueId(), new Dictionary<string, object> { ["mission_progress_five"] = mission.GetProgressFive() });
    }

    private void onPlayerDead(Mission mission)
    {
        if (gameState != GameState.InProcess)
        {
            return;
        }
        gameState = GameState.PlayerDead;
        uiManager?.ShowPlayerDeadPanel();
        AnalyticsManager.Custom("player_dead", new Dictionary<string, object>
        {
            ["mission_uid"] = mission.GetUniqueId(),
            ["ship_type"] = GetStage().GetPlayerShipType(),
            ["mission_progress_five"] = mission.GetProgressFive(),
        });
    }

    private void saveToPlayGames() => PlayGames.SavePlayerSoul();

    /// <summary>
    /// In flight the arrows steer and Space fires, so they move no focus and press no HUD control (a perk button
    /// under the focus would fire with every shot); a panel that takes the focus, or the pause, gives them back.
    /// </summary>
    private static void routeMenuKeys()
    {
        if (EventSystem.current is not { } events)
        {
            return;
        }
        var menus = FocusScope.top is not null || GameFrame.__().IsPaused();
        if (events.sendNavigationEvents == menus)
        {
            return;
        }
        events.sendNavigationEvents = menus;
        if (!menus)
        {
            events.SetSelectedGameObject(null);
        }
    }

    /// <summary>The main camera's controller; without a main camera, the first controller found becomes it.</summary>
    private void findCameraController()
    {
        cameraController = mainCamera?.GetComponent<InGameCameraController>();
        if (cameraController is not null)
        {
            return;
        }
        cameraController = GameObject.FindObjectOfType<InGameCameraController>();
        if (cameraController is not null && mainCamera is null)
        {
            cameraController.gameObject.tag = Tags.MainCamera;
            Log.Info("We Are Null, So: " + cameraController.name);
        }
    }

    private void followPlayer() => cameraController?.SetPlayerTransform(GetStage().GetPlayerGo()?.transform);

    protected override void OnDestroy() => DriverStage.Disconnect(this);
}
