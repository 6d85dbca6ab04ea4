using Starvold.Engine;

namespace Starvold;

/// <summary>Tells the player a mission is not open yet; its OK button, and a press on the window itself, close it.</summary>
public sealed class MissionClosedDlgController : AnimatedDlg
{
    public Button? okBtn;

    protected override void onInit()
    {
        okBtn?.onClick.AddListener(Hide);
        GetComponent<Button>()?.onClick.AddListener(Hide);
    }
}
