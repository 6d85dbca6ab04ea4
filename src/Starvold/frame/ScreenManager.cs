using Starvold.Engine;

namespace Starvold;

/// <summary>Chooses the display resolution when created: 1600 wide if the display has it, else its widest.</summary>
public sealed class ScreenManager : Behaviour
{
    public const int WantedWidth = 1600;

    protected override void Awake()
    {
        if (Choose(Screen.resolutions) is { } chosen && Screen.currentResolution.width != chosen.width)
        {
            Screen.SetResolution(chosen.width, chosen.height, Screen.fullScreen);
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
