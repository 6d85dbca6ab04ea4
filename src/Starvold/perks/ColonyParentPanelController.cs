using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The colony screen on the star map: the income figures and the perk research screen, opened from the
/// colony planet's panel and closed with its back button.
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
    [NonSerialized] private Animator? backBtnAnim;
    [NonSerialized] private Transform? planetTr;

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
    }

    protected override void Start()
    {
        MainMenuFrame.__()?.GetPlanetMissionManager()?.SetColonyScreen(this);
        backBtn?.onClick.AddListener(HideColonyInfo);
        backBtnAnim = backBtn?.GetComponent<Animator>();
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
    }

    /// <summary>The star map has already looked at the planet when its panel calls this.</summary>
    public void ShowColonyInfo(Transform? planetTr)
    {
        this.planetTr = planetTr;
        colonyInfoPanel?.Show();
        colonyPerksController?.BuildPerkBtnsPositions();
        backBtnAnim?.SetBool(OpenParameter, true);
        if (backBtn is not null)
        {
            EventSystem.current?.SetSelectedGameObject(backBtn.gameObject);
        }
    }

    public void HideColonyInfo()
    {
        colonyInfoPanel?.Hide();
        MainMenuFrame.__()?.GetPlanetMissionManager()?.OnMissionDeApply();
        ColonyPerksController.ClearBranchLines();
        backBtnAnim?.SetBool(OpenParameter, false);
        perkInfoDlgController?.Hide();
        planetTr = null;
    }

    public Transform? GetPlanet() => planetTr;

    public bool IsOpened() => colonyInfoPanel?.IsOpened() ?? false;

    protected override void OnDestroy()
    {
        if (registered == this)
        {
            registered = null;
        }
    }
}
