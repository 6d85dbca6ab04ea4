using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Draws the keyboard and gamepad focus: a bright outline laid over the focused control, shown from the
/// first arrow, d-pad, stick or Enter press and hidden again once the mouse is used. Controls with a
/// <see cref="FocusFrame"/> of their own draw their focus themselves.
/// </summary>
public sealed class FocusOutline : Behaviour
{
    private const float Margin = 10f;

    /// <summary>The outline: a sliced image that is no raycast target.</summary>
    public GameObject? frameTemplate;

    [NonSerialized] private GameObject? frame;
    [NonSerialized] private GameObject? shownOn;
    [NonSerialized] private bool keyboardMode;
    [NonSerialized] private Vector3 lastMouse;

    /// <summary>Set once by the game frame of each scene.</summary>
    public static void AddTo(GameObject go, GameObject? template)
    {
        if (template is null || go.GetComponent<FocusOutline>() is not null)
        {
            return;
        }
        go.AddComponent<FocusOutline>().frameTemplate = template;
    }

    protected override void LateUpdate()
    {
        trackInputMode();
        var target = keyboardMode ? EventSystem.current?.currentSelectedGameObject : null;
        if (target == shownOn && frame.Exists())
        {
            return;
        }
        shownOn = target;
        if (target is null || target.GetComponent<RectTransform>() is null || target.GetComponent<FocusFrame>() is not null)
        {
            if (frame.Exists())
            {
                frame.SetActive(false);
            }
            return;
        }
        if (!frame.Exists())
        {
            if (frameTemplate is null)
            {
                return;
            }
            frame = Instantiate(frameTemplate);
            frame.name = nameof(FocusOutline);
        }
        // Parented to the control, the outline moves, scales and clips with it and draws over it.
        frame.transform.SetParent(target.transform, false);
        frame.transform.SetAsLastSibling();
        var rt = frame.GetComponent<RectTransform>()!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(Margin * 2f, Margin * 2f);
        frame.SetActive(true);
    }

    private void trackInputMode()
    {
        var mouse = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || (mouse - lastMouse).LengthSquared() > 4f)
        {
            keyboardMode = false;
        }
        lastMouse = mouse;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.LeftArrow)
            || Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Tab) || Input.GetKeyDown(KeyCode.Return)
            || Input.GetGamepadButtonDown(GamepadButton.DpadUp) || Input.GetGamepadButtonDown(GamepadButton.DpadDown)
            || Input.GetGamepadButtonDown(GamepadButton.DpadLeft) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)
            || Input.GetGamepadButtonDown(GamepadButton.South) || Input.leftStick.LengthSquared() > 0.25f)
        {
            keyboardMode = true;
        }
    }
}
