/*
 * Builds one row per ControlAction in Start and rebinds through a small capture state. A row's
 * button calls startCapture, Update then polls for a press, and finish stores or refuses it;
 * cancel, timeout and disabling skip finish and go straight to endCapture. While capturing is set,
 * FocusScope.keysHeld is true and navigation events are off, so each way out must pass through
 * endCapture, which undoes both and redraws the rows.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The controls page: a row per action with its two keys and its gamepad button. Pressing one waits for the
/// new key or button (Escape cancels, Backspace clears a key); a key another action holds is refused with a
/// message; reset brings back every default. Each change is stored at once.
/// </summary>
public sealed class BindingsPanel : Behaviour
{
    private const float CaptureSeconds = 6f;

    public GameObject? bindingRowTemplate;
    public Button? resetBtn;
    public Text? messageTxt;

    [NonSerialized] private readonly List<(ControlAction action, Button? key, Button? alt, Button? pad)> rows = [];
    /// <summary>
    /// Null when idle; otherwise the action and slot that the next press will fill.
    /// </summary>
    [NonSerialized] private (ControlAction action, BindingSlot slot)? capturing;
    [NonSerialized] private int captureFrom;
    /// <summary>
    /// Measured in unscaled time, so the wait still runs out while the game is paused by its time
    /// scale.
    /// </summary>
    [NonSerialized] private float captureUntil;

    private static PlayerOptions options => GameFrame.__().GetPlayerOptions();

    /// <summary>True while a row waits for its new key or button.</summary>
    public bool isCapturing => capturing is not null;

    protected override void Start()
    {
        if (bindingRowTemplate is null)
        {
            Log.Error($"Controls page [{name}] has no binding row template");
            return;
        }
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            var row = SettingsRows.Add(bindingRowTemplate, transform, ControlBindings.Label(action));
            var key = SettingsRows.Part<Button>(row, "KeyBtn");
            var alt = SettingsRows.Part<Button>(row, "AltBtn");
            var pad = SettingsRows.Part<Button>(row, "PadBtn");
            key?.onClick.AddListener(() => startCapture(action, BindingSlot.Key));
            alt?.onClick.AddListener(() => startCapture(action, BindingSlot.AltKey));
            pad?.onClick.AddListener(() => startCapture(action, BindingSlot.Pad));
            rows.Add((action, key, alt, pad));
        }
        // The rows were just added under this transform, so the reset button's holder is moved
        // behind them to stay at the bottom.
        resetBtn?.transform.parent?.SetAsLastSibling();
        resetBtn?.onClick.AddListener(() =>
        {
            options.Controls.Reset();
            options.Save();
            say(Lang.__("Controls are back to their defaults"));
            showAll();
        });
        showAll();
    }

    /// <summary>
    /// Closing the page mid-capture would otherwise leave keysHeld set and menu navigation switched
    /// off elsewhere.
    /// </summary>
    protected override void OnDisable() => endCapture();

    protected override void Update()
    {
        if (capturing is not { } target || Time.frameCount < captureFrom)
        {
            return;
        }
        if (Time.unscaledTime >= captureUntil)
        {
            say(Lang.__("No key was pressed; nothing changed"));
            endCapture();
            return;
        }
        // Tested before either kind of press is read, so Escape cancels a gamepad capture too and
        // can't itself be bound as a key.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            endCapture();
            return;
        }
        if (target.slot == BindingSlot.Pad)
        {
            if (pressedButton() is { } button)
            {
                finish(options.Controls.TryBindPad(target.action, button, out var refused), refused);
            }
            // A gamepad slot ignores keyboard keys other than Escape and keeps waiting.
            return;
        }
        if (pressedKey() is { } key)
        {
            // Backspace turns into None, which empties the slot, so Backspace itself can't be
            // assigned here.
            var bound = key == KeyCode.Backspace ? KeyCode.None : key;
            finish(options.Controls.TryBindKey(target.action, target.slot, bound, out var refused), refused);
        }
    }

    private void startCapture(ControlAction action, BindingSlot slot)
    {
        // If a row is chosen on frame 100, Update starts reading presses on frame 101.
        capturing = (action, slot);
        // The press that chose the row must not be read as the new key.
        captureFrom = Time.frameCount + 1;
        captureUntil = Time.unscaledTime + CaptureSeconds;
        FocusScope.keysHeld = true;
        if (EventSystem.current is { } events)
        {
            // Otherwise the arrow keys or stick pressed as a new binding could also move the
            // menu's selection.
            events.sendNavigationEvents = false;
        }
        var row = rows.Find(r => r.action == action);
        SettingsRows.SetButtonText(slot switch { BindingSlot.Key => row.key, BindingSlot.AltKey => row.alt, _ => row.pad }, Lang.__("press..."));
        say(slot == BindingSlot.Pad
            ? Lang.__($"Press a gamepad button for {ControlBindings.Label(action)} (Escape cancels)")
            : Lang.__($"Press a key for {ControlBindings.Label(action)} (Escape cancels, Backspace clears)"));
    }

    /// <summary>
    /// A refused press ends the capture just as an accepted one does: the reason is shown, nothing
    /// is saved, and the player must choose the row again.
    /// </summary>
    private void finish(bool bound, string refused)
    {
        if (bound)
        {
            options.Save();
            say("");
        }
        else
        {
            say(refused);
        }
        endCapture();
    }

    private void endCapture()
    {
        // OnDisable also calls this when nothing is being captured; returning here leaves the
        // navigation setting alone in that case.
        if (capturing is null)
        {
            return;
        }
        capturing = null;
        FocusScope.keysHeld = false;
        if (EventSystem.current is { } events)
        {
            events.sendNavigationEvents = true;
        }
        // Puts the real binding back over the "press..." text, whether or not it changed.
        showAll();
    }

    private void showAll()
    {
        var controls = options.Controls;
        foreach (var (action, key, alt, pad) in rows)
        {
            SettingsRows.SetButtonText(key, ControlBindings.KeyName(controls.KeyOf(action, BindingSlot.Key)));
            SettingsRows.SetButtonText(alt, ControlBindings.KeyName(controls.KeyOf(action, BindingSlot.AltKey)));
            SettingsRows.SetButtonText(pad, controls.PadOf(action) is { } b ? Utils.SplitByCapitalLetter(b.ToString()) : "-");
        }
    }

    private void say(string message)
    {
        if (messageTxt is not null)
        {
            messageTxt.text = message;
        }
    }

    /// <summary>
    /// Returns the lowest-numbered key that went down this frame, or null; None is skipped because
    /// it stands for an empty slot.
    /// </summary>
    private static KeyCode? pressedKey()
    {
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
        {
            if (Input.GetKeyDown(k))
            {
                return k;
            }
        }
        return null;
    }

    /// <summary>
    /// Starts at zero, unlike the key scan, since the first gamepad button is a real one.
    /// </summary>
    private static GamepadButton? pressedButton()
    {
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
        {
            if (Input.GetGamepadButtonDown(b))
            {
                return b;
            }
        }
        return null;
    }
}
