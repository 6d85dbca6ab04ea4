using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Opens and closes a hangar panel through its animator bool "Open". A closed panel is also switched off, so
/// it neither takes presses nor keyboard focus while its close animation would still be fading it.
/// </summary>
public static class PanelSwitch
{
    public const string OpenParameter = "Open";

    public static void Set(GameObject? panel, Animator? anim, bool open)
    {
        if (panel is null)
        {
            return;
        }
        if (open)
        {
            panel.SetActive(true);
        }
        anim?.SetBool(OpenParameter, open);
        if (!open)
        {
            panel.SetActive(false);
        }
    }
}
