namespace Starvold.Engine;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int width { get; init; } = 1280;

    public int height { get; init; } = 720;

    public bool fullscreen { get; init; }

    public bool vsync { get; init; } = true;

    /// <summary>4× multisampling; dropped with a log line if the display cannot do it.</summary>
    public bool msaa { get; init; } = true;

    public bool resizable { get; init; } = true;

    public string title { get; init; } = "Starvold";
}
