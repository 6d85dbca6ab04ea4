using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A panel that keyboard and gamepad players move around in: while it is open it takes the focus (its
/// first control), Escape or the gamepad's B presses its back button, and when it closes the focus goes
/// back to where it was in the panel underneath. The panel opened last is the one that answers.
/// </summary>
public sealed class FocusScope : Behaviour
{
    private static readonly List<FocusScope> open = [];

    /// <summary>Where the focus goes when the panel opens; the first reachable control when not set.</summary>
    public Selectable? firstSelected;

    /// <summary>Pressed by the back keys; none leaves going back to someone else.</summary>
    public Button? backButton;

    /// <summary>False where Escape already has a meaning of its own (the pause key): then only B goes back.</summary>
    public bool escapeGoesBack = true;

    [NonSerialized] private GameObject? lastFocus;
    [NonSerialized] private GameObject? opener;

    /// <summary>True while a control reads raw keys (a rebinding waits for one): no panel goes back meanwhile.</summary>
    public static bool keysHeld { get; set; }

    /// <summary>The panel that answers the keys now, or null when none is open.</summary>
    public static FocusScope? top
    {
        get
        {
            // A scene torn down without disabling its panels leaves them behind.
            while (open.Count > 0 && !open[^1].Exists())
            {
                open.RemoveAt(open.Count - 1);
            }
            return open.Count > 0 ? open[^1] : null;
        }
    }

    /// <summary>True when some panel other than <paramref name="scope"/> is open over the screen.</summary>
    public static bool OtherIsOpen(FocusScope? scope) => top is { } t && t != scope;

    /// <summary>The back keys of menus: Escape and the gamepad's B.</summary>
    public static bool BackPressed(bool withEscape = true) =>
        (withEscape && Input.GetKeyDown(KeyCode.Escape)) || Input.GetGamepadButtonDown(GamepadButton.East);

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
        opener = EventSystem.current?.currentSelectedGameObject;
        keepNavigationInside(transform);
        focus(firstSelected?.gameObject);
    }

    /// <summary>The focus goes back to the panel underneath, or with none to the control that opened this one (the settings button, say).</summary>
    protected override void OnDisable()
    {
        open.Remove(this);
        keepNavigationInside(top?.transform);
        if (top is { } under)
        {
            under.focus(under.lastFocus.Exists() ? under.lastFocus : under.firstSelected?.gameObject);
        }
        else if (opener.Exists() && opener.activeInHierarchy && !opener.transform.IsChildOf(transform))
        {
            focus(opener);
        }
    }

    /// <summary>Moves the focus to <paramref name="target"/> now and makes it where the panel starts next time: one panel, several faces.</summary>
    public void FocusOn(Selectable? target)
    {
        firstSelected = target;
        if (isActiveAndEnabled)
        {
            focus(target?.gameObject);
        }
    }

    // After the updates: a back press that lifts the pause is not also read as a battle key in the same frame.
    protected override void LateUpdate()
    {
        if (top != this || EventSystem.current is not { } events)
        {
            return;
        }
        if (events.currentSelectedGameObject is { } focused && focused.transform.IsChildOf(transform))
        {
            lastFocus = focused;
        }
        if (!keysHeld && backButton is not null && backButton.IsInteractable() && BackPressed(escapeGoesBack))
        {
            backButton.onClick.Invoke();
        }
    }

    // Arrows never wander to the screen under an open panel, whether or not the panel covers it.
    private static void keepNavigationInside(Transform? root)
    {
        if (EventSystem.current is { } events)
        {
            events.navigationRoot = root;
        }
    }

    private void focus(GameObject? target)
    {
        if (EventSystem.current is { } events)
        {
            events.firstSelectedGameObject = target;
            events.SetSelectedGameObject(target);
        }
    }
}
