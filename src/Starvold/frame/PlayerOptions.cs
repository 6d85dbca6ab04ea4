using System.Text.Json.Serialization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The desktop player's settings beyond the two sound switches: volumes, the screen, the UI scale, the
/// layout and the control bindings. Kept under a key of its own so the "Settings" record stays as it was.
/// </summary>
public sealed class PlayerOptions
{
    public const string Key = "PlayerOptions";
    public const int MinUiScale = 100;
    public const int MaxUiScale = 200;

    public float musicVolume = 1f;
    public float effectsVolume = 1f;

    /// <summary>The window size; 0 lets the game choose (1600 wide when the display has it).</summary>
    public int width;
    public int height;
    public bool fullscreen;
    public bool vsync = true;

    /// <summary>Percent, 100 to 200.</summary>
    public int uiScale = MinUiScale;

    /// <summary>The phone layout (on-screen sticks) on the desktop; read at start.</summary>
    public bool touchLayout;

    public List<ActionBinding> bindings = ControlBindings.Defaults();

    private ControlBindings? controls;

    /// <summary>The bindings, working on <see cref="bindings"/>.</summary>
    [JsonIgnore] public ControlBindings Controls => controls ??= new ControlBindings(bindings);

    /// <summary>The stored record, values outside their range brought back in with a log line; the defaults when there is none.</summary>
    public static PlayerOptions Load()
    {
        var options = StoredRecord.Load<PlayerOptions>(Key) ?? new PlayerOptions();
        options.clamp();
        return options;
    }

    public void Save() => Prefs.SetString(Key, JsonRecords.ToJson(this));

    /// <summary>What takes effect in every scene: the interface scale and vsync (the sound manager reads the volumes).</summary>
    public void Apply()
    {
        CanvasScaler.userScale = uiScale / 100f;
        Screen.vSync = vsync;
    }

    private void clamp()
    {
        var scale = Math.Clamp(uiScale, MinUiScale, MaxUiScale);
        var music = Math.Clamp(musicVolume, 0f, 1f);
        var effects = Math.Clamp(effectsVolume, 0f, 1f);
        if (scale != uiScale || music != musicVolume || effects != effectsVolume || width < 0 || height < 0)
        {
            Log.Warning($"The stored \"{Key}\" had values out of range (UI scale {uiScale}, volumes {musicVolume} and {effectsVolume}, size {width}x{height}); they are brought into range");
        }
        uiScale = scale;
        musicVolume = float.IsNaN(music) ? 1f : music;
        effectsVolume = float.IsNaN(effects) ? 1f : effects;
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        bindings ??= ControlBindings.Defaults();
    }
}
