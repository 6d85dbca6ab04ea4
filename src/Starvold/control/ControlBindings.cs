using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The player's key and gamepad bindings: what each action listens to, rebinding that refuses a key already
/// in use, and the defaults. Reads are array lookups, so the battle can ask every frame.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Keys the game keeps for itself: F11 switches full screen.</summary>
    private static readonly KeyCode[] reserved = [KeyCode.F11];

    private static readonly int count = Enum.GetValues<ControlAction>().Length;

    private readonly List<ActionBinding> bindings;
    // PERF: the bindings resolved to enums once per change, not per read.
    private readonly KeyCode[] keys = new KeyCode[count];
    private readonly KeyCode[] altKeys = new KeyCode[count];
    private readonly GamepadButton?[] pads = new GamepadButton?[count];

    /// <summary>Works on the stored list itself, so a rebinding is in the record that gets saved.</summary>
    public ControlBindings(List<ActionBinding> bindings)
    {
        this.bindings = bindings;
        Complete(bindings);
        refresh();
    }

    public static List<ActionBinding> Defaults() =>
    [
        new(ControlAction.SteerUp, KeyCode.W, KeyCode.UpArrow, GamepadButton.DpadUp),
        new(ControlAction.SteerDown, KeyCode.S, KeyCode.DownArrow, GamepadButton.DpadDown),
        new(ControlAction.SteerLeft, KeyCode.A, KeyCode.LeftArrow, GamepadButton.DpadLeft),
        new(ControlAction.SteerRight, KeyCode.D, KeyCode.RightArrow, GamepadButton.DpadRight),
        new(ControlAction.Fire, KeyCode.Space, KeyCode.None, GamepadButton.RightTrigger),
        new(ControlAction.Pause, KeyCode.Escape, KeyCode.None, GamepadButton.Start),
        // Both thumbs are on the sticks in battle, so the first perks go where the fingers rest: the shoulders and
        // the free trigger; B and A stay the menus' back and confirm.
        new(ControlAction.Perk1, KeyCode.Alpha1, KeyCode.None, GamepadButton.LeftShoulder),
        new(ControlAction.Perk2, KeyCode.Alpha2, KeyCode.None, GamepadButton.RightShoulder),
        new(ControlAction.Perk3, KeyCode.Alpha3, KeyCode.None, GamepadButton.LeftTrigger),
        new(ControlAction.Perk4, KeyCode.Alpha4, KeyCode.None, GamepadButton.West),
        new(ControlAction.Perk5, KeyCode.Alpha5, KeyCode.None, GamepadButton.North),
    ];

    /// <summary>"Steer up", "Perk 1": the action as the settings screen names it.</summary>
    public static string Label(ControlAction action) => Lang.__(Utils.SplitByCapitalLetter(action.ToString()).Replace("Perk", "Perk ", StringComparison.Ordinal));

    /// <summary>"Space", "1", "Left arrow": a key as the player reads it.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Utils.SplitByCapitalLetter(key.ToString()),
    };

    public KeyCode KeyOf(ControlAction action, BindingSlot slot) => slot == BindingSlot.AltKey ? altKeys[(int)action] : keys[(int)action];

    public GamepadButton? PadOf(ControlAction action) => pads[(int)action];

    public bool Held(ControlAction action)
    {
        var i = (int)action;
        return Input.GetKey(keys[i]) || Input.GetKey(altKeys[i]) || (pads[i] is { } b && Input.GetGamepadButton(b));
    }

    public bool Pressed(ControlAction action)
    {
        var i = (int)action;
        return Input.GetKeyDown(keys[i]) || Input.GetKeyDown(altKeys[i]) || (pads[i] is { } b && Input.GetGamepadButtonDown(b));
    }

    public bool Released(ControlAction action)
    {
        var i = (int)action;
        return Input.GetKeyUp(keys[i]) || Input.GetKeyUp(altKeys[i]) || (pads[i] is { } b && Input.GetGamepadButtonUp(b));
    }

    /// <summary>−1, 0 or 1 from two opposite actions.</summary>
    public float Axis(ControlAction negative, ControlAction positive) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);

    /// <summary>Binds a key to one of the action's key slots; refused, with the message to show, when another binding holds it.</summary>
    public bool TryBindKey(ControlAction action, BindingSlot slot, KeyCode key, out string message)
    {
        message = "";
        if (Array.IndexOf(reserved, key) >= 0)
        {
            message = Lang.__($"{KeyName(key)} is kept for full screen");
            return false;
        }
        if (key != KeyCode.None && findKey(key) is { } taken && taken != (action, slot))
        {
            message = Lang.__($"{KeyName(key)} is already used for {Label(taken.action)}");
            return false;
        }
        var binding = bindings[(int)action];
        if (slot == BindingSlot.AltKey)
        {
            binding.altKey = key.ToString();
        }
        else
        {
            binding.key = key.ToString();
        }
        refresh();
        return true;
    }

    /// <summary>Binds a gamepad button; refused, with the message to show, when another action has it.</summary>
    public bool TryBindPad(ControlAction action, GamepadButton button, out string message)
    {
        message = "";
        for (var i = 0; i < count; i++)
        {
            if (i != (int)action && pads[i] == button)
            {
                message = Lang.__($"{Utils.SplitByCapitalLetter(button.ToString())} is already used for {Label((ControlAction)i)}");
                return false;
            }
        }
        bindings[(int)action].pad = button.ToString();
        refresh();
        return true;
    }

    /// <summary>Every action back to its default keys and button.</summary>
    public void Reset()
    {
        bindings.Clear();
        bindings.AddRange(Defaults());
        refresh();
    }

    /// <summary>Puts the list in action order and fills actions the stored record lacks (or holds twice) with their defaults.</summary>
    private static void Complete(List<ActionBinding> stored)
    {
        var defaults = Defaults();
        var ordered = new List<ActionBinding>(count);
        foreach (var fallback in defaults)
        {
            ordered.Add(stored.Find(b => b.action == fallback.action) ?? fallback);
        }
        stored.Clear();
        stored.AddRange(ordered);
    }

    private (ControlAction action, BindingSlot slot)? findKey(KeyCode key)
    {
        for (var i = 0; i < count; i++)
        {
            if (keys[i] == key)
            {
                return ((ControlAction)i, BindingSlot.Key);
            }
            if (altKeys[i] == key)
            {
                return ((ControlAction)i, BindingSlot.AltKey);
            }
        }
        return null;
    }

    private void refresh()
    {
        for (var i = 0; i < count; i++)
        {
            keys[i] = bindings[i].Key;
            altKeys[i] = bindings[i].AltKey;
            pads[i] = bindings[i].Pad;
        }
    }
}
