namespace Starvold;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool headless { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int frames { get; init; }

    public int? seed { get; init; }

    public string? scene { get; init; }

    /// <summary>The desktop build: no joysticks, mouse aim, resolution choice.</summary>
    public bool desktop { get; init; }

    /// <summary>An AI flies the player's ship.</summary>
    public bool bot { get; init; }

    public bool bench { get; init; }

    public string? dataDir { get; init; }

    public string? screenshot { get; init; }

    public bool help { get; init; }

    /// <summary>Seconds of game time between two run-stats lines; 0 writes none.</summary>
    public int reportEvery { get; init; }
}
