using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The star map's dialogs: hands the closed-mission dialog to the briefing, and asks for a rating one second
/// after the map opens on every fifth launch, until the player said yes.
/// </summary>
public sealed class MenuDialogs : Behaviour
{
    private const float FeedbackDelay = 1f;
    private const string HangarName = "Hangar";

    public FeedbackPanelController? feedbackPanel;
    public MissionClosedDlgController? missionClosedDlg;

    protected override void Start()
    {
        if (missionClosedDlg is not null && GameObject.Find(HangarName)?.GetComponent<MissionDetailsParentController>() is { } briefing)
        {
            missionClosedDlg.missionDetailsParentController = briefing;
            briefing.missionClosedDlg = missionClosedDlg.gameObject;
        }
        if (LaunchCounter.needToShowFeedbackPanel && !FeedbackPanelController.FeedbackWasApplied())
        {
            // Once a launch: coming back from a battle does not ask again.
            LaunchCounter.needToShowFeedbackPanel = false;
            Invoke(() => feedbackPanel?.Show(), FeedbackDelay);
        }
    }
}
