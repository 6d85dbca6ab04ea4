using Starvold.Engine;

namespace Starvold;

/// <summary>The rating request: yes remembers the answer, opens the game's page and never asks again; no just closes.</summary>
public sealed class FeedbackPanelController : AnimatedDlg
{
    public const string AppliedKey = "FeedbackWasApplied";

    public Button? noBtn;
    public Button? yesBtn;

    public static bool FeedbackWasApplied() => Prefs.GetInt(AppliedKey) == 1;

    protected override void onInit()
    {
        noBtn?.onClick.AddListener(Hide);
        yesBtn?.onClick.AddListener(() =>
        {
            Prefs.SetInt(AppliedKey, 1);
            Utils.GoToRateUs();
            Hide();
        });
    }
}
