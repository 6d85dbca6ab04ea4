using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The colony screen on the star map: the income figures and the perk research screen, opened from the
/// colony planet's panel and closed with its back button (or Escape, or the gamepad's B).
/// </summary>
public sealed class ColonyParentPanelController : Behaviour, IColonyScreen
{
    private const string OpenParameter = "Open";

    private static ColonyParentPanelController? registered;

    public AnimatedDlg? colonyInfoPanel;
    public Text? colonyDescTxt;
    public Text? colonyInfoTxt;
    public GameObject? colonyInfoContainer;
    public GameObject? colonyNotReadyContainer;
    public ColonyPerksController? colonyPerksController;
    public PerkInfoDlgController? perkInfoDlgController;
    public Button? backBtn;
    /// <summary>The countdown to the mines' next payment, in the income figures; its text is a format with {0} = seconds.</summary>
    public Text? nextPaymentTxt;
    /// <summary>The screen's own crystals read-out: the veil hides the star map's.</summary>
    public TxtCounterAnimated? cristalsTxt;
    /// <summary>The world quad that darkens the star map behind the screen; it fades with the screen.</summary>
    public MeshRenderer? veil;
    /// <summary>Takes the keys and the gamepad while the screen is open: switched on and off with it.</summary>
    public FocusScope? focusScope;
    [NonSerialized] private Animator? backBtnAnim;
    [NonSerialized] private Transform? planetTr;
    [NonSerialized] private string nextPaymentFormat = "";
    [NonSerialized] private int shownSeconds = -1;
    [NonSerialized] private int shownCrystals = -1;
    [NonSerialized] private CanvasGroup? panelGroup;
    [NonSerialized] private Color veilColor;
    [NonSerialized] private bool started;
    [NonSerialized] private bool releaseKeys;
    [NonSerialized] private GameObject? returnFocus;

    /// <summary>The first colony screen created; empty once it is destroyed.</summary>
    public static ColonyParentPanelController? instance => registered.Exists() ? registered : null;

    protected override void Awake()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
        // The screen's canvas lives in camera space so the branch lines meet the buttons; a template cannot name the scene's camera.
        if (GetComponent<Canvas>() is { renderMode: RenderMode.ScreenSpaceCamera, worldCamera: null } canvas)
        {
            canvas.worldCamera = Camera.main;
        }
        // Here, not at start: the colony scene opens the screen in the frame it is made.
        backBtnAnim = backBtn?.GetComponent<Animator>();
        panelGroup = colonyInfoPanel?.GetComponent<CanvasGroup>();
        if (veil is not null)
        {
            veilColor = veil.material.color;
        }
    }

    protected override void Start()
    {
        started = true;
        MainMenuFrame.__()?.GetPlanetMissionManager()?.SetColonyScreen(this);
        backBtn?.onClick.AddListener(HideColonyInfo);
        nextPaymentFormat = nextPaymentTxt?.text ?? "";
        if (!GameFrame.HasInstance || GameFrame.__().GetColonyManager() is null)
        {
            return;
        }
        var mines = GameFrame.__().GetPlayerSoul().GetCrystalMines();
        var income = ColonyManager.GetCrystalsIncome();
        if (colonyDescTxt is not null)
        {
            colonyDescTxt.text = string.Format(CultureInfo.InvariantCulture, colonyDescTxt.text, income);
        }
        if (colonyInfoTxt is not null)
        {
            colonyInfoTxt.text = string.Format(CultureInfo.InvariantCulture, colonyInfoTxt.text, mines, income * mines);
        }
        colonyInfoContainer?.SetActive(false);
        colonyNotReadyContainer?.SetActive(false);
        if (IsOpened())
        {
            // Opened in the frame it was made (the colony scene): the figures come now that the texts are filled.
            showIncome();
        }
    }

    protected override void Update()
    {
        if (!IsOpened() || !GameFrame.HasInstance)
        {
            return;
        }
        if (veil is not null && panelGroup is not null)
        {
            // A world quad: the canvas group's fade does not reach it.
            veil.material.color = veilColor.WithAlpha(veilColor.a * panelGroup.alpha);
        }
        // Learning spends and the mines pay while the screen is open: the read-out counts to the balance.
        var crystals = GameFrame.__().GetPlayerSoul().GetCrystals();
        if (crystals != shownCrystals && cristalsTxt is not null)
        {
            shownCrystals = crystals;
            cristalsTxt.SetCountTo(crystals);
        }
        if (colonyInfoContainer is not { activeSelf: true } || nextPaymentTxt is null)
        {
            return;
        }
        // PERF: the text changes once a second, not every frame.
        var seconds = (int)MathF.Ceiling(ColonyManager.GetTimeToNextPayment());
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            nextPaymentTxt.text = string.Format(CultureInfo.InvariantCulture, nextPaymentFormat, seconds);
        }
    }

    protected override void LateUpdate()
    {
        if (!releaseKeys || backKeyInFlight())
        {
            return;
        }
        releaseKeys = false;
        if (focusScope is not null)
        {
            focusScope.enabled = false;
        }
        if (EventSystem.current is { currentSelectedGameObject: { } focused } events && focused.transform.IsChildOf(transform))
        {
            // Back where the player came from (the colony's panel), or afresh: not on a control that is sliding away.
            events.SetSelectedGameObject(returnFocus is { activeInHierarchy: true } ? returnFocus : null);
        }
        returnFocus = null;
    }

    /// <summary>The star map has already looked at the planet when its panel calls this.</summary>
    public void ShowColonyInfo(Transform? planetTr)
    {
        this.planetTr = planetTr;
        colonyInfoPanel?.Show();
        releaseKeys = false;
        if (focusScope is not null && !focusScope.enabled)
        {
            returnFocus = EventSystem.current?.currentSelectedGameObject;
            focusScope.enabled = true;
        }
        colonyPerksController?.BuildPerkBtnsPositions();
        backBtnAnim?.SetBool(OpenParameter, true);
        if (started)
        {
            showIncome();
        }
    }

    public void HideColonyInfo()
    {
        if (colonyInfoPanel is { } panel && !panel.IsShowing())
        {
            // A second back press while the screen slides away.
            return;
        }
        // The keys go back to the star map once the back key is let go: the map acts on its release.
        releaseKeys = true;
        colonyInfoPanel?.Hide();
        MainMenuFrame.__()?.GetPlanetMissionManager()?.OnMissionDeApply();
        ColonyPerksController.ClearBranchLines();
        backBtnAnim?.SetBool(OpenParameter, false);
        perkInfoDlgController?.Hide();
        planetTr = null;
    }

    public Transform? GetPlanet() => planetTr;

    public bool IsOpened() => colonyInfoPanel?.IsOpened() ?? false;

    private static bool backKeyInFlight() =>
        Input.GetKey(KeyCode.Escape) || Input.GetKeyUp(KeyCode.Escape)
        || Input.GetGamepadButton(GamepadButton.East) || Input.GetGamepadButtonUp(GamepadButton.East);

    /// <summary>With a mine the figures and the countdown; without one, how to get one.</summary>
    private void showIncome()
    {
        if (!GameFrame.HasInstance)
        {
            return;
        }
        var hasMines = GameFrame.__().GetPlayerSoul().GetCrystalMines() > 0;
        colonyInfoContainer?.SetActive(hasMines);
        colonyNotReadyContainer?.SetActive(!hasMines);
        shownSeconds = -1;
    }

    protected override void OnDestroy()
    {
        if (registered == this)
        {
            registered = null;
        }
    }
}
