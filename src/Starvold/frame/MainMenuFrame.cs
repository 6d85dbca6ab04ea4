using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The star map's frame: gathers the map's managers, builds the star background, starts the chosen battle,
/// and reads the back key: out of a selected planet, else the quit dialog (or out of the game where there is none).
/// </summary>
public class MainMenuFrame : ActiveGameFrame
{
    /// <summary>The star map's scene.</summary>
    public const string SceneName = "MainMenu";

    private static MainMenuFrame? registered;

    /// <summary>The map's UI canvas: mission panels are cloned behind its other children.</summary>
    public GameObject? mainCanvas;

    [NonSerialized] private PlanetMissionManager? planetMissionManager;
    [NonSerialized] private SeekerDotManager? seekerDotManager;
    [NonSerialized] private ScenesLoader? sceneLoader;
    [NonSerialized] private PlanetsManager? planetsManager;
    [NonSerialized] private MainMenuCameraController? cameraController;
    [NonSerialized] private LineDrawer? lineDrawer;
    [NonSerialized] private GooglePlayHelper? googlePlayHelper;
    [NonSerialized] private float topRowsDepth;

    /// <summary>The first star-map frame created; empty once its scene object is gone.</summary>
    public static MainMenuFrame? instance => registered.Exists() ? registered : null;

    public static MainMenuFrame? __() => instance;

    /// <summary>Screen pixels from the top edge that the top rows of mission panels take up.</summary>
    public float GetTopRowsDepth() => topRowsDepth;

    public void SetTopRowsDepth(float pixels) => topRowsDepth = pixels;

    /// <summary>True while a planet is selected: its briefing or colony screen covers the map.</summary>
    public static bool IsPlanetSelected() => instance?.planetMissionManager?.IsPlanetSelected() == true;

    protected override void OnFrameCreated()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
        base.OnFrameCreated();
        SeekerDot.ResetClass();
        planetMissionManager = GetComponent<PlanetMissionManager>();
        seekerDotManager = GetComponent<SeekerDotManager>();
        sceneLoader = GetComponent<ScenesLoader>();
        planetsManager = GetComponent<PlanetsManager>();
        cameraController = mainCamera?.GetComponent<MainMenuCameraController>();
        lineDrawer = mainCamera?.GetComponent<LineDrawer>();
    }

    protected override void Start()
    {
        GameFrame.__().GetStarsBg()?.Init(true);
        StartCoroutine(LaunchClock.ReportFirstFrame());
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (!backPressed() || planetMissionManager?.BriefingOwnsBackPress() == true)
        {
            return;
        }
        var quit = QuitDlgController.__();
        if (FocusScope.OtherIsOpen(quit?.Scope) || FocusScope.keysHeld)
        {
            // An open panel (the settings, a dialog) takes the back key itself.
            return;
        }
        if (quit is { isVisible: true })
        {
            quit.Hide();
        }
        else if (planetMissionManager?.IsPlanetSelected() == true)
        {
            planetMissionManager.OnMissionDeApply();
        }
        else if (quit is not null)
        {
            quit.Show();
        }
        else
        {
            GameFrame.Exit();
        }
    }

    public GameObject? GetMainCanvas() => mainCanvas.Exists() ? mainCanvas : null;

    public MainMenuCameraController? GetCameraController() => cameraController;

    public PlanetMissionManager? GetPlanetMissionManager() => planetMissionManager;

    public SeekerDotManager? GetSeekerDotManager() => seekerDotManager;

    public PlanetsManager? GetPlanetsManager() => planetsManager;

    public LineDrawer? GetLineDrawer() => lineDrawer;

    /// <summary>The sign-in button's helper on this object, looked up once.</summary>
    public GooglePlayHelper? GetGooglePlayHelper() => googlePlayHelper ??= GetComponent<GooglePlayHelper>();

    public ScenesLoader? GetScenesLoader() => sceneLoader;

    /// <summary>Loads the battle of the game frame's current mission.</summary>
    public void SwitchToInGameScene()
    {
        if (GameFrame.__().GetCurrentMission() is not { } mission)
        {
            Log.Error("The star map was asked to start a battle with no mission chosen");
            return;
        }
        sceneLoader?.LoadScene(mission.GetInGameSceneName());
    }

    // Escape on the keyboard, B on a gamepad, both on release: a screen open on top takes the press when it goes down.
    private static bool backPressed() => Input.GetKeyUp(KeyCode.Escape) || Input.GetGamepadButtonUp(GamepadButton.East);
}
