/*
 * Start clones one row per setting into the general page. The slider and toggle helpers set their
 * control silently from the current value before attaching a listener, so building the rows
 * neither applies nor saves anything. A later change by the player runs that listener, which
 * updates the running game and the shared options object and then calls Save. The tabs all go
 * through ShowPage, while OnEnable and SetUiScale bring controls back in line with values that
 * were changed outside their own row.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The desktop settings of the settings panel: the volume sliders, the window size, full screen, vsync, the
/// interface scale and the phone layout, each row cloned from its template. Every change applies at once
/// and is stored in the player's options (the seed's "Settings" record is left as it is). The developer
/// panel is a third page, so it stays inside the panel at every interface scale.
/// </summary>
public sealed class OptionsPanelController : Behaviour
{
    public RectTransform? generalPage;
    public RectTransform? controlsPage;
    public RectTransform? developerPage;
    public Button? generalTab;
    public Button? controlsTab;
    public Button? developerTab;
    public GameObject? toggleRowTemplate;
    public GameObject? sliderRowTemplate;
    public GameObject? choiceRowTemplate;

    /// <summary>
    /// These three are kept because later methods write to them; they stay null until Start has
    /// built their rows, so each use checks for null.
    /// </summary>
    [NonSerialized] private Text? resolutionTxt;
    [NonSerialized] private Toggle? fullscreenChk;
    [NonSerialized] private Slider? uiScaleSlider;
    [NonSerialized] private bool pageChosen;

    private static PlayerOptions options => GameFrame.__().GetPlayerOptions();

    protected override void Start()
    {
        // The row helpers use the templates with a null-forgiving mark, so this check must stay
        // ahead of them. The other two pages and the tabs may be missing.
        if (generalPage is null || toggleRowTemplate is null || sliderRowTemplate is null || choiceRowTemplate is null)
        {
            Log.Error($"Settings panel [{name}] lacks its general page or row templates");
            return;
        }
        var page = generalPage.transform;
        volumeRow(page, "Music volume", options.musicVolume, v => options.musicVolume = v);
        volumeRow(page, "Effects volume", options.effectsVolume, v => options.effectsVolume = v);
        resolutionRow(page);
        // The starting state comes from the screen, not from the stored option, so the toggle
        // shows the mode really in use.
        fullscreenChk = toggleRow(page, "Full screen", Screen.fullScreen, on =>
        {
            Screen.fullScreen = on;
            options.fullscreen = on;
        });
        toggleRow(page, "Vertical sync", options.vsync, on =>
        {
            Screen.vSync = on;
            options.vsync = on;
        });
        uiScaleRow(page);
        toggleRow(page, "Phone layout (on-screen sticks)", options.touchLayout, on =>
        {
            options.touchLayout = on;
            // The argument is the reverse of the toggle: ticking the phone layout passes false.
            // Without an active game frame only the switch and the option change.
            BuildSwitches.ChangeLayout(!on);
            ActiveGameFrame.Instance()?.ApplyLayout();
        });
        toggleRow(page, "Analytics file (kept on this machine)", AnalyticsManager.IsSwitchedOn, AnalyticsManager.SetEnabled);
        generalTab?.onClick.AddListener(() => ShowPage(generalPage));
        controlsTab?.onClick.AddListener(() => ShowPage(controlsPage));
        developerTab?.onClick.AddListener(() => ShowPage(developerPage));
        // A caller may have picked a page with ShowPage before Start ran; opening the general page
        // regardless would override that choice.
        if (!pageChosen)
        {
            ShowPage(generalPage);
        }
    }

    protected override void OnEnable()
    {
        // F11 may have switched full screen since the panel was last open.
        fullscreenChk?.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    /// <summary>Shows that page and hides the others.</summary>
    public void ShowPage(RectTransform? page)
    {
        pageChosen = true;
        generalPage?.gameObject.SetActive(page == generalPage);
        controlsPage?.gameObject.SetActive(page == controlsPage);
        developerPage?.gameObject.SetActive(page == developerPage);
    }

    /// <summary>The interface scale, 100 % to 200 % in steps of 10.</summary>
    public void SetUiScale(int percent)
    {
        // The clamp comes first, so Apply, Save and the slider all work with a value in range,
        // whatever the caller passed.
        options.uiScale = Math.Clamp(percent, PlayerOptions.MinUiScale, PlayerOptions.MaxUiScale);
        options.Apply();
        options.Save();
        // The slider counts in tens of percent, so 130 puts it at 13. A notifying set would call
        // its listener, which calls this method again.
        uiScaleSlider?.SetValueWithoutNotify(options.uiScale / 10f);
    }

    /// <summary>
    /// Volumes are stored as fractions, while the slider has whole steps from 0 to 10: step 7
    /// stores 0.7 and shows 70 %. The store callback writes just one volume, and the listener then
    /// sends both to the sound manager.
    /// </summary>
    private void volumeRow(Transform page, string label, float value, Action<float> store)
    {
        var row = SettingsRows.Add(sliderRowTemplate!, page, label);
        var slider = SettingsRows.Part<Slider>(row, "Slider");
        var valueTxt = SettingsRows.Part<Text>(row, "ValueTxt");
        if (slider is null)
        {
            return;
        }
        slider.minValue = 0f;
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        slider.SetValueWithoutNotify(MathF.Round(value * 10f));
        // The label starts from the exact stored value and the slider from the nearest step, so
        // 0.73 shows 73 % with the slider at 7.
        showPercent(valueTxt, value * 100f);
        slider.onValueChanged.AddListener(v =>
        {
            store(v / 10f);
            GameFrame.__().GetSoundManager()?.SetVolumes(options.musicVolume, options.effectsVolume);
            options.Save();
            showPercent(valueTxt, v * 10f);
        });
    }

    private void uiScaleRow(Transform page)
    {
        var row = SettingsRows.Add(sliderRowTemplate!, page, "Interface scale");
        uiScaleSlider = SettingsRows.Part<Slider>(row, "Slider");
        var valueTxt = SettingsRows.Part<Text>(row, "ValueTxt");
        if (uiScaleSlider is null)
        {
            return;
        }
        uiScaleSlider.minValue = PlayerOptions.MinUiScale / 10f;
        uiScaleSlider.maxValue = PlayerOptions.MaxUiScale / 10f;
        uiScaleSlider.wholeNumbers = true;
        uiScaleSlider.SetValueWithoutNotify(options.uiScale / 10f);
        showPercent(valueTxt, options.uiScale);
        uiScaleSlider.onValueChanged.AddListener(v =>
        {
            SetUiScale((int)MathF.Round(v * 10f));
            // The label reads the option back rather than using v, so it shows the clamped result.
            showPercent(valueTxt, options.uiScale);
        });
    }

    private void resolutionRow(Transform page)
    {
        var row = SettingsRows.Add(choiceRowTemplate!, page, "Window size");
        resolutionTxt = SettingsRows.Part<Text>(row, "ValueTxt");
        SettingsRows.Part<Button>(row, "PrevBtn")?.onClick.AddListener(() => stepResolution(-1));
        SettingsRows.Part<Button>(row, "NextBtn")?.onClick.AddListener(() => stepResolution(1));
        showResolution(Screen.width, Screen.height);
    }

    private void stepResolution(int step)
    {
        var sizes = Screen.resolutions;
        if (sizes.Length == 0)
        {
            return;
        }
        var at = Array.FindIndex(sizes, r => r.width == Screen.width && r.height == Screen.height);
        // Adding the length keeps the index from going negative, so stepping wraps at both ends:
        // with 5 sizes, back from 0 gives (0 - 1 + 5) % 5 = 4, and on from 4 gives 0. A window
        // size that is not in the list goes to the first entry in either direction.
        var next = sizes[at < 0 ? 0 : (at + step + sizes.Length) % sizes.Length];
        Screen.SetResolution(next.width, next.height, Screen.fullScreen);
        options.width = next.width;
        options.height = next.height;
        options.Save();
        showResolution(next.width, next.height);
    }

    private void showResolution(int width, int height)
    {
        if (resolutionTxt is not null)
        {
            resolutionTxt.text = $"{width} x {height}";
        }
    }

    private Toggle? toggleRow(Transform page, string label, bool value, Action<bool> store)
    {
        var row = SettingsRows.Add(toggleRowTemplate!, page, label);
        var toggle = SettingsRows.Part<Toggle>(row, "Toggle");
        toggle?.SetIsOnWithoutNotify(value);
        toggle?.onValueChanged.AddListener(on =>
        {
            // The callback must write the option before Save runs; callers therefore leave saving
            // to this helper.
            store(on);
            options.Save();
        });
        return toggle;
    }

    /// <summary>
    /// A row without a value text is allowed and simply shows no number.
    /// </summary>
    private static void showPercent(Text? txt, float percent)
    {
        if (txt is not null)
        {
            txt.text = $"{MathF.Round(percent):0} %";
        }
    }
}
