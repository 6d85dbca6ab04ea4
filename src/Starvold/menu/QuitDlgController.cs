using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The star map's quit dialog: Escape (or the gamepad's B, the phone's back key) toggles it when no other
/// panel is open; yes quits, no closes it, rate opens the game's page. Each opening shows a new quotation.
/// </summary>
public sealed class QuitDlgController : Behaviour
{
    public Button? yesBtn;
    public Button? noBtn;
    public Button? rateBtn;
    public Text? statementTxt;

    /// <summary>The window that opens and closes; this object stays active to hear the key.</summary>
    public AnimatedDlg? window;

    [NonSerialized] public bool isVisible;
    [NonSerialized] private FocusScope? scope;

    protected override void Start()
    {
        scope = window?.GetComponent<FocusScope>();
        yesBtn?.onClick.AddListener(GameFrame.Exit);
        noBtn?.onClick.AddListener(Hide);
        rateBtn?.onClick.AddListener(Utils.GoToRateUs);
    }

    protected override void Update()
    {
        if (!FocusScope.OtherIsOpen(isVisible ? scope : null) && !FocusScope.keysHeld && FocusScope.BackPressed())
        {
            if (isVisible)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    public void Show()
    {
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
