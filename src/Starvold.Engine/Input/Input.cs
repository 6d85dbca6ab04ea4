using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// This frame's input: keys (held, pressed, released), the mouse, and the named axes.
/// The backend writes the device state at the start of each frame.
/// </summary>
public static class Input
{
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;

    private static readonly bool[] keys = new bool[(int)KeyCode.Count];
    private static readonly bool[] previousKeys = new bool[(int)KeyCode.Count];
    private static readonly bool[] mouse = new bool[3];
    private static readonly bool[] previousMouse = new bool[3];
    private static readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private static readonly bool[] previousPad = new bool[(int)GamepadButton.Count];
    private static Touch mouseTouch;
    private static bool mouseTouching;
    private static Vector2 previousMousePosition;
    private static float horizontal;
    private static float vertical;

    /// <summary>Mouse position in screen pixels, origin bottom left, y up.</summary>
    public static Vector3 mousePosition { get; internal set; }

    public static Vector2 mouseScrollDelta { get; internal set; }

    /// <summary>The gamepad's left stick (−1..1 per axis, y up), added to the keyboard axes.</summary>
    public static Vector2 leftStick { get; internal set; }

    /// <summary>The gamepad's right stick (−1..1 per axis, y up): the shoot stick.</summary>
    public static Vector2 rightStick { get; internal set; }

    /// <summary>Touches this frame: on the desktop the left mouse button is one touch (finger 0), reported from press to release.</summary>
    public static int touchCount => mouseTouching ? 1 : 0;

    public static bool touchSupported => false;

    public static Touch GetTouch(int index) =>
        index == 0 && mouseTouching ? mouseTouch : throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist ({touchCount} touches)");

    public static bool GetGamepadButton(GamepadButton button) => pad[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) => pad[(int)button] && !previousPad[(int)button];

    public static bool GetGamepadButtonUp(GamepadButton button) => !pad[(int)button] && previousPad[(int)button];

    public static bool GetKey(KeyCode key) => keys[(int)key];

    public static bool GetKeyDown(KeyCode key) => keys[(int)key] && !previousKeys[(int)key];

    public static bool GetKeyUp(KeyCode key) => !keys[(int)key] && previousKeys[(int)key];

    public static bool anyKeyDown
    {
        get
        {
            for (var i = 1; i < keys.Length; i++)
            {
                if (keys[i] && !previousKeys[i])
                {
                    return true;
                }
            }
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }

    public static bool GetMouseButton(int button) => mouse[button];

    public static bool GetMouseButtonDown(int button) => mouse[button] && !previousMouse[button];

    public static bool GetMouseButtonUp(int button) => !mouse[button] && previousMouse[button];

    /// <summary>"Horizontal" or "Vertical": arrows and WASD eased in and out, plus the left stick.</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Mathf.Clamp(horizontal + leftStick.X, -1f, 1f),
        "Vertical" => Mathf.Clamp(vertical + leftStick.Y, -1f, 1f),
        _ => UnknownAxis(axisName),
    };

    /// <summary>The axis without easing: −1, 0 or 1 from the keys, plus the stick.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => Mathf.Clamp(KeyAxis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D) + leftStick.X, -1f, 1f),
        "Vertical" => Mathf.Clamp(KeyAxis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W) + leftStick.Y, -1f, 1f),
        _ => UnknownAxis(axisName),
    };

    /// <summary>Starts a frame: this frame's changes are compared with the last frame's state.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        Array.Copy(pad, previousPad, pad.Length);
        mouseScrollDelta = Vector2.Zero;
    }

    internal static void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    internal static void SetMouseButton(int button, bool down) => mouse[button] = down;

    internal static void SetGamepadButton(GamepadButton button, bool down) => pad[(int)button] = down;

    /// <summary>Eases the key axes and follows the mouse touch; called once per frame after the device state is in.</summary>
    internal static void UpdateAxes(float unscaledDelta)
    {
        UpdateMouseTouch();
        horizontal = EaseAxis(horizontal, KeyAxis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D), unscaledDelta);
        vertical = EaseAxis(vertical, KeyAxis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W), unscaledDelta);
    }

    /// <summary>The left button as finger 0: Began on press, Moved or Stationary while held, Ended on the frame it is let go.</summary>
    private static void UpdateMouseTouch()
    {
        var position = new Vector2(mousePosition.X, mousePosition.Y);
        var delta = position - previousMousePosition;
        previousMousePosition = position;
        TouchPhase? phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButton(0) ? (delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : null;
        mouseTouching = phase is not null;
        mouseTouch = phase is { } p ? new Touch(0, position, p == TouchPhase.Began ? Vector2.Zero : delta, p) : default;
    }

    internal static void Reset()
    {
        Array.Clear(pad);
        Array.Clear(previousPad);
        mouseTouching = false;
        mouseTouch = default;
        previousMousePosition = Vector2.Zero;
        Array.Clear(keys);
        Array.Clear(previousKeys);
        Array.Clear(mouse);
        Array.Clear(previousMouse);
        horizontal = 0f;
        vertical = 0f;
        mousePosition = Vector3.Zero;
        mouseScrollDelta = Vector2.Zero;
        leftStick = Vector2.Zero;
        rightStick = Vector2.Zero;
    }

    private static float KeyAxis(KeyCode negative, KeyCode negativeAlt, KeyCode positive, KeyCode positiveAlt)
    {
        var value = 0f;
        if (keys[(int)negative] || keys[(int)negativeAlt])
        {
            value -= 1f;
        }
        if (keys[(int)positive] || keys[(int)positiveAlt])
        {
            value += 1f;
        }
        return value;
    }

    /// <summary>One frame of a key axis easing towards its keys' value (−1, 0 or 1), as the named axes ease.</summary>
    public static float EaseAxis(float current, float target, float dt)
    {
        if (target != 0f)
        {
            // Reversing snaps through zero, as a player expects when flipping direction.
            if (MathF.Sign(target) != MathF.Sign(current) && current != 0f)
            {
                current = 0f;
            }
            return Mathf.MoveTowards(current, target, AxisSensitivity * dt);
        }
        return Mathf.MoveTowards(current, 0f, AxisGravity * dt);
    }

    private static float UnknownAxis(string axisName)
    {
        Log.Error($"Input Axis {axisName} is not setup.");
        return 0f;
    }
}
