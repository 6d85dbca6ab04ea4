/*
 * Copies raylib's input state into Input once per frame. Read is the entry point: it drains the
 * queue of pressed keys, sets every mapped key, the mouse buttons, pointer and wheel, then the
 * gamepad. Raylib's key and button codes are translated by two tables, and both the mouse and the
 * sticks are flipped so that y points up.
 */
using System.Numerics;
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>Reads keyboard, mouse and the first gamepad from raylib into <see cref="Input"/>.</summary>
internal static class RaylibInput
{
    // Sticks rest slightly off centre on most pads; below this they count as centred.
    private const float StickDeadZone = 0.15f;

    /// <summary>
    /// Indexed by engine key code, holding raylib's key. It must be declared before tapped, because
    /// static fields are initialised in textual order and tapped takes its length from here.
    /// </summary>
    private static readonly KeyboardKey[] keys = BuildKeyMap();

    // Keys pressed since the last poll, by engine key code; reused every frame.
    private static readonly bool[] tapped = new bool[keys.Length];

    /// <summary>
    /// Pairs by position on the pad, not by printed letter: South is the lower face button whatever
    /// its label.
    /// </summary>
    private static readonly (GamepadButton engine, Raylib_cs.GamepadButton raylib)[] buttons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    public static void Read(int screenHeight)
    {
        ReadTaps();
        // Starts at 1 because slot 0 stands for no key; ReadTaps searches from 1 for the same
        // reason.
        for (var i = 1; i < keys.Length; i++)
        {
            // A tap quicker than a frame is down and up again before the poll: it still counts as down for one frame.
            Input.SetKey((KeyCode)i, Raylib.IsKeyDown(keys[i]) || tapped[i]);
        }
        // Buttons 0, 1 and 2 are left, right and middle in raylib's numbering, passed on
        // unchanged.
        for (var b = 0; b < 3; b++)
        {
            Input.SetMouseButton(b, Raylib.IsMouseButtonDown((MouseButton)b));
        }
        var mouse = Raylib.GetMousePosition();
        // raylib counts rows down from the top; screen points count up from the bottom.
        Input.mousePosition = new Vector3(mouse.X, screenHeight - mouse.Y, 0f);
        Input.mouseScrollDelta = Raylib.GetMouseWheelMoveV();
        ReadGamepad();
    }

    /// <summary>Drains raylib's queue of keys pressed since the last poll into <see cref="tapped"/>.</summary>
    private static void ReadTaps()
    {
        // Must be emptied first, or a tap would stay down in later frames.
        Array.Clear(tapped);
        // Each call removes one key from the queue, and 0 means it is empty.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            // Keys missing from the map give -1 and are dropped.
            var index = Array.IndexOf(keys, (KeyboardKey)key, 1);
            if (index > 0)
            {
                tapped[index] = true;
            }
        }
    }

    private static void ReadGamepad()
    {
        var pad = FirstGamepad();
        foreach (var (engine, raylib) in buttons)
        {
            // Without a pad each button is set to up, so a button held while the pad is unplugged
            // does not stay pressed.
            Input.SetGamepadButton(engine, pad >= 0 && Raylib.IsGamepadButtonDown(pad, raylib));
        }
        Input.leftStick = pad >= 0 ? Stick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY) : Vector2.Zero;
        Input.rightStick = pad >= 0 ? Stick(pad, GamepadAxis.RightX, GamepadAxis.RightY) : Vector2.Zero;
    }

    /// <summary>
    /// Looks through slots 0 to 3 on each poll, so a pad plugged in later is found, and returns -1
    /// if there is none.
    /// </summary>
    private static int FirstGamepad()
    {
        for (var pad = 0; pad < 4; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                return pad;
            }
        }
        return -1;
    }

    private static Vector2 Stick(int pad, GamepadAxis x, GamepadAxis y)
    {
        // Pads report y down; the engine's sticks point y up like the screen.
        var v = new Vector2(Raylib.GetGamepadAxisMovement(pad, x), -Raylib.GetGamepadAxisMovement(pad, y));
        var length = v.Length();
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }
        // Rescales the length so that movement starts from 0 at the edge of the dead zone instead
        // of jumping to 0.15, keeping the direction. A push of 0.575 gives (0.575 - 0.15) / 0.85 =
        // 0.5. A full diagonal (1, 1) has length 1.41 and is held to 1, giving about (0.71, 0.71).
        return v / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>
    /// Codes not listed here keep the value 0, raylib's null key. To support another key, add its
    /// line here; Read and ReadTaps pick it up by themselves.
    /// </summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)KeyCode.Count];
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.Return] = KeyboardKey.Enter;
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Delete] = KeyboardKey.Delete;
        map[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        map[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        map[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        map[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        for (var i = 0; i <= 9; i++)
        {
            // Relies on the digits being consecutive in both enums: Alpha0 + 3 maps to Zero + 3,
            // the 3 key. The letters and F1 to F12 below rely on the same.
            map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        }
        for (var i = 0; i < 26; i++)
        {
            map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        }
        for (var i = 0; i < 12; i++)
        {
            map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        }
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
