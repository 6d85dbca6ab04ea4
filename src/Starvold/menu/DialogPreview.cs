using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Puts the star map's dialogs into a scene of their own and opens the ones listed, to look at them without
/// playing up to them (the "…preview" scenes): a path names a dialog under the dialogs' canvas.
/// </summary>
public sealed class DialogPreview : Behaviour
{
    public GameObject? canvasTemplate;
    public string[] open = [];

    /// <summary>Shows the settings panel's controls page instead of its general one.</summary>
    public bool controlsPage;

    [NonSerialized] private GameObject? canvas;

    protected override void Awake()
    {
        if (canvasTemplate is null)
        {
            Log.Error($"Dialog preview '{name}' has no canvas template");
            return;
        }
        canvas = Instantiate(canvasTemplate);
        canvas.name = canvasTemplate.name;
    }

    protected override void Start()
    {
        // After the first frame: the dialogs have set themselves up by then.
        Invoke(openListed, 0.05f);
    }

    private void openListed()
    {
        if (canvas is null)
        {
            return;
        }
        foreach (var path in open)
        {
            var target = canvas.transform.Find(path);
            if (target is null)
            {
                Log.Error($"Dialog preview: the canvas has no '{path}'");
            }
            else if (target.GetComponent<QuitDlgController>() is { } quit)
            {
                quit.Show();
            }
            else if (target.GetComponent<OptionsPanelController>() is { } options)
            {
                if (SettingsParentController.__() is { } settings)
                {
                    settings.ShowPanel();
                    settings.HideSettingsBtn();
                }
                options.ShowPage(controlsPage ? options.controlsPage : options.generalPage);
            }
            else if (target.GetComponent<AnimatedDlg>() is { } dlg)
            {
                dlg.Show();
            }
            else
            {
                PanelSwitch.Set(target.gameObject, target.GetComponent<Animator>(), true);
            }
        }
    }
}
