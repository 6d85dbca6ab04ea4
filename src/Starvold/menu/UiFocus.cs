using Starvold.Engine;

namespace Starvold;

/// <summary>Hands the keyboard and gamepad focus to a control, so arrows and Enter start from where the player looks.</summary>
public static class UiFocus
{
    public static void Select(Selectable? selectable)
    {
        if (selectable is not null && EventSystem.current is { } events)
        {
            events.SetSelectedGameObject(selectable.gameObject);
        }
    }
}
