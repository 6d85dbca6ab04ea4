using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The star map's settings: the settings button, the panel with the sound and music switches, and the
/// credits. While the panel is open the button hides (and comes back when it closes); while the credits
/// show, the panel steps aside. The developer panel shows only with TEST_MODE.
/// </summary>
public sealed class SettingsParentController : Behaviour
{
    private static SettingsParentController? registered;

    public AnimatedDlg? settingsBtn;
    public AnimatedDlg? settingsPanel;
    public Button? settingsBackBtn;
    /// <summary>The way to the developer panel (a page of the settings): its tab.</summary>
    public GameObject? settingsTestPanel;
    public Button? creditsBtn;
    public AnimatedDlg? creditsPanel;
    public Toggle? soundChk;
    public Toggle? musicChk;

    /// <summary>The first one created; empty once its object is gone.</summary>
    public static SettingsParentController? __() => registered.Exists() ? registered : null;

    protected override void Awake()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
    }

    protected override void Start()
    {
        settingsScope = settingsPanel?.GetComponent<FocusScope>();
        settingsTestPanel?.SetActive(GameFrame.TEST_MODE);
        var settings = GameFrame.__().GetSettings();
        // The stored values go in before the listeners, so they do not echo back into the store.
        soundChk?.SetIsOnWithoutNotify(settings.enbSound == 1);
        musicChk?.SetIsOnWithoutNotify(settings.enbMusic == 1);
        soundChk?.onValueChanged.AddListener(on => GameFrame.__().GetSettings().SetSoundEnabled(on));
        musicChk?.onValueChanged.AddListener(on => GameFrame.__().GetSettings().SetMusicEnabled(on));
        creditsBtn?.onClick.AddListener(() => creditsPanel?.Show());
        creditsPanel?.AddOnShowClb(() => settingsPanel?.Hide());
        creditsPanel?.AddOnHideClb(() => settingsPanel?.Show());
        settingsBtn?.GetComponent<Button>()?.onClick.AddListener(() =>
        {
            ShowPanel();
            HideSettingsBtn();
        });
        settingsBackBtn?.onClick.AddListener(() =>
        {
            HidePanel();
            ShowSettingsBtn();
        });
        ShowSettingsBtn();
    }

    [NonSerialized] private FocusScope? settingsScope;
    [NonSerialized] private float clearedDepth;
    [NonSerialized] private float settingsBtnTop = float.NaN;

    /// <summary>
    /// The briefing and the colony screen open with a planet selected, and any dialog may open over the map: the
    /// settings button (with the share button) steps aside meanwhile, as it does for the settings panel, so at a
    /// large interface scale it never shows over a dialog's corner. It comes back once its own close has run.
    /// </summary>
    protected override void Update()
    {
        if (settingsBtn is null)
        {
            return;
        }
        stayBelowMissionRows();
        var aside = MainMenuFrame.IsPlanetSelected() || IsPanelShown() || FocusScope.OtherIsOpen(settingsScope);
        if (aside && settingsBtn.IsShowing())
        {
            HideSettingsBtn();
        }
        else if (!aside && !settingsBtn.IsOpened())
        {
            ShowSettingsBtn();
        }
    }

    // The top row of mission panels spans the screen's width: the settings and share buttons stand under it, not over its last panel.
    private void stayBelowMissionRows()
    {
        var depth = MainMenuFrame.__()?.GetTopRowsDepth() ?? 0f;
        if (depth == clearedDepth || settingsBtn!.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        clearedDepth = depth;
        if (float.IsNaN(settingsBtnTop))
        {
            settingsBtnTop = rt.anchoredPosition.Y;
        }
        var scale = rt.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, settingsBtnTop - (depth / scale));
    }

    public void ShowSettingsBtn() => settingsBtn?.Show();

    public void HideSettingsBtn() => settingsBtn?.Hide();

    /// <summary>Opens the panel; the star map's mission panels hide meanwhile.</summary>
    public void ShowPanel()
    {
        settingsPanel?.Show();
        MainMenuFrame.__()?.GetPlanetMissionManager()?.HideAllPlanetMissions();
    }

    public void HidePanel()
    {
        settingsPanel?.Hide();
        MainMenuFrame.__()?.GetPlanetMissionManager()?.ShowAllPlanetMissions();
    }

    public bool IsPanelShown() => settingsPanel is not null && settingsPanel.IsShowing();
}
