using Starvold.Engine;

namespace Starvold.Tests.starmap;

/// <summary>A way of working the menus without a mouse: the keyboard's arrows, Enter and Escape, or a gamepad's d-pad, A and B.</summary>
public enum MenuDevice
{
    Keyboard,
    Gamepad,
}

/// <summary>Presses of a <see cref="MenuDevice"/>, through the devices and the event system like a player's.</summary>
public static class MenuPresses
{
    public static MenuDevice Device(bool gamepad) => gamepad ? MenuDevice.Gamepad : MenuDevice.Keyboard;

    public static void Move(this GameHost host, MenuDevice device, MoveDirection direction)
    {
        if (device == MenuDevice.Keyboard)
        {
            host.Tap(direction switch
            {
                MoveDirection.Left => KeyCode.LeftArrow,
                MoveDirection.Right => KeyCode.RightArrow,
                MoveDirection.Up => KeyCode.UpArrow,
                _ => KeyCode.DownArrow,
            });
            return;
        }
        host.TapButton(direction switch
        {
            MoveDirection.Left => GamepadButton.DpadLeft,
            MoveDirection.Right => GamepadButton.DpadRight,
            MoveDirection.Up => GamepadButton.DpadUp,
            _ => GamepadButton.DpadDown,
        });
    }

    public static void Select(this GameHost host, MenuDevice device)
    {
        if (device == MenuDevice.Keyboard)
        {
            host.Tap(KeyCode.Return);
        }
        else
        {
            host.TapButton(GamepadButton.South);
        }
    }

    public static void Back(this GameHost host, MenuDevice device)
    {
        if (device == MenuDevice.Keyboard)
        {
            host.Tap(KeyCode.Escape);
        }
        else
        {
            host.TapButton(GamepadButton.East);
        }
    }
}
