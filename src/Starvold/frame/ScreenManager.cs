using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Sets the window's size when created: the size the player stored in the settings, else 1600 wide if the
/// display has it, else its widest.
/// </summary>
public sealed class ScreenManager : Behaviour
{
    public const int WantedWidth = 1600;

    /// <summary>Runs the choice on the desktop build's window, on an object that outlives every scene.</summary>
    public static void Open()
    {
        var go = new GameObject(nameof(ScreenManager));
        DontDestroyOnLoad(go);
        go.AddComponent<ScreenManager>();
    }

    protected override void Awake()
    {
        var stored = PlayerOptions.Load();
        Resolution? wanted = stored.width > 0 && stored.height > 0 ? new Resolution(stored.width, stored.height) : Choose(Screen.resolutions);
        if (wanted is { } size && (Screen.width != size.width || Screen.height != size.height))
        {
            Screen.SetResolution(size.width, size.height, Screen.fullScreen);
        }
    }

    /// <summary>The first resolution 1600 wide, else the widest (an earlier one wins a tie); none for an empty list.</summary>
    public static Resolution? Choose(IReadOnlyList<Resolution> resolutions)
    {
        Resolution? widest = null;
        foreach (var r in resolutions)
        {
            if (r.width == WantedWidth)
            {
                return r;
            }
            if (widest is null || r.width > widest.Value.width)
            {
                widest = r;
            }
        }
        return widest;
    }
}
