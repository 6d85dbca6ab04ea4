using Starvold.Engine;

namespace Starvold;

/// <summary>The star map's dialogs: asks for a rating one second after the map opens on every fifth launch, until the player said yes.</summary>
public sealed class MenuDialogs : Behaviour
{
    private const float FeedbackDelay = 1f;

    public FeedbackPanelController? feedbackPanel;

    protected override void Start()
    {
        if (LaunchCounter.needToShowFeedbackPanel && !FeedbackPanelController.FeedbackWasApplied())
        {
            // Once a launch: coming back from a battle does not ask again.
            LaunchCounter.needToShowFeedbackPanel = false;
            Invoke(() => feedbackPanel?.Show(), FeedbackDelay);
        }
    }
}
