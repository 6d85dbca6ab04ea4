using Starvold.Engine;

namespace Starvold;

/// <summary>The keys and the gamepad button of one action, stored by name so a reordered enum reads the same.</summary>
public sealed class ActionBinding
{
    public string action = "";
    public string key = nameof(KeyCode.None);
    public string altKey = nameof(KeyCode.None);
    public string pad = "";

    public ActionBinding()
    {
    }

    public ActionBinding(ControlAction action, KeyCode key, KeyCode altKey, GamepadButton? pad)
    {
        this.action = action.ToString();
        this.key = key.ToString();
        this.altKey = altKey.ToString();
        this.pad = pad?.ToString() ?? "";
    }

    public KeyCode Key => Enum.TryParse<KeyCode>(key, out var k) ? k : KeyCode.None;

    public KeyCode AltKey => Enum.TryParse<KeyCode>(altKey, out var k) ? k : KeyCode.None;

    public GamepadButton? Pad => Enum.TryParse<GamepadButton>(pad, out var b) && b != GamepadButton.Count ? b : null;
}
