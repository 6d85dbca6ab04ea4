using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The star map's quit dialog, toggled by the map's back key (Escape, the gamepad's B, the phone's back key)
/// when no other panel is open; yes quits, no closes it, rate opens the game's page. Each opening shows a new
/// quotation.
/// </summary>
public sealed class QuitDlgController : Behaviour
{
    private static QuitDlgController? registered;

    public Button? yesBtn;
    public Button? noBtn;
    public Button? rateBtn;
    public Text? statementTxt;

    /// <summary>The window that opens and closes; this object stays active to hear the key.</summary>
    public AnimatedDlg? window;

    [NonSerialized] public bool isVisible;

    /// <summary>The first one created; empty once its object is gone.</summary>
    public static QuitDlgController? __() => registered.Exists() ? registered : null;

    /// <summary>The window's focus scope: the back key reaches the map while it is the one open.</summary>
    public FocusScope? Scope => window?.GetComponent<FocusScope>();

    protected override void Awake()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
    }

    protected override void Start()
    {
        yesBtn?.onClick.AddListener(GameFrame.Exit);
        noBtn?.onClick.AddListener(Hide);
        rateBtn?.onClick.AddListener(Utils.GoToRateUs);
    }

    public void Show()
    {
        // A window still closing does not open again (the dialog base refuses it), so it is not visible either.
        if (window is not null && window.IsClosing())
        {
            return;
        }
        if (statementTxt is not null)
        {
            statementTxt.text = SpaceStatements.GetRandSignatured();
        }
        window?.Show();
        isVisible = true;
    }

    public void Hide()
    {
        window?.Hide();
        isVisible = false;
    }
}
