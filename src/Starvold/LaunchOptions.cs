using Starvold.Engine;

namespace Starvold;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool headless { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int frames { get; init; }

    public int? seed { get; init; }

    public string? scene { get; init; }

    /// <summary>The desktop layout even when the stored settings ask for the phone one.</summary>
    public bool desktop { get; init; }

    /// <summary>The phone layout: on-screen sticks, no mouse aim (the desktop build is the default).</summary>
    public bool touch { get; init; }

    /// <summary>The developer switch TEST_MODE: test panels and shortcuts.</summary>
    public bool testMode { get; init; }

    /// <summary>The window's size, overriding the stored and the chosen one.</summary>
    public Resolution? resolution { get; init; }

    /// <summary>An AI flies the player's ship.</summary>
    public bool bot { get; init; }

    public bool bench { get; init; }

    public string? dataDir { get; init; }

    public string? screenshot { get; init; }

    /// <summary>The saved-games folder (the cloud copy of the progress).</summary>
    public string? cloudDir { get; init; }

    public bool help { get; init; }

    /// <summary>The campaign mission to play, counted from 1; 0 for none.</summary>
    public int mission { get; init; }

    /// <summary>The ship for --mission; none takes the best researched one.</summary>
    public ShipType? ship { get; init; }

    /// <summary>The loadout for --mission; none takes the ship's saved or default one.</summary>
    public IReadOnlyDictionary<GunPlace, WeaponType>? weapons { get; init; }

    /// <summary>Seconds of game time into a --mission battle at which the screenshot is taken; 0 takes it after the last frame.</summary>
    public int shotAt { get; init; }

    /// <summary>Seconds of game time between two run-stats lines; 0 writes none.</summary>
    public int reportEvery { get; init; }
}
