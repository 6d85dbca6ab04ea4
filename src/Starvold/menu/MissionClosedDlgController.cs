using Starvold.Engine;

namespace Starvold;

/// <summary>Tells the player a mission is not open yet; its OK button, and a press on the window itself, close it through the briefing.</summary>
public sealed class MissionClosedDlgController : Behaviour
{
    public Button? okBtn;
    public MissionDetailsParentController? missionDetailsParentController;

    protected override void Start()
    {
        okBtn?.onClick.AddListener(close);
        GetComponent<Button>()?.onClick.AddListener(close);
    }

    private void close()
    {
        if (missionDetailsParentController.Exists())
        {
            missionDetailsParentController.HideMissionClosedDlg();
        }
        else
        {
            // Shown on its own (the preview scene), it closes itself.
            PanelSwitch.Set(gameObject, GetComponent<Animator>(), false);
        }
    }
}
