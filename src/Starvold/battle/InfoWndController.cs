using Starvold.Engine;

namespace Starvold;

/// <summary>A small window that explains a piece of the HUD; its continue button closes it.</summary>
public sealed class InfoWndController : AnimatedDlg
{
    public Button? continueBtn;
    public Text? infoDescTxt;

    protected override void onInit() => continueBtn?.onClick.AddListener(Hide);

    public void Show(string desc)
    {
        if (infoDescTxt is not null)
        {
            infoDescTxt.text = desc;
        }
        Show();
    }
}
