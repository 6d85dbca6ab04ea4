namespace Starvold.Engine;

/// <summary>The size of the drawing surface in pixels, set by the backend.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;

    public static int height { get; internal set; } = 720;

    public static float dpi { get; internal set; } = 96f;

    /// <summary>Setting it asks the backend to switch at the start of the next frame.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>Waits for the display's refresh before showing a frame; setting it applies at the start of the next frame.</summary>
    public static bool vSync { get; set; } = true;

    /// <summary>The sizes the display offers, smallest first; the desktop size is always among them.</summary>
    public static Resolution[] resolutions { get; internal set; } = [new(1280, 720)];

    /// <summary>The desktop's own size.</summary>
    public static Resolution currentResolution { get; internal set; } = new(1280, 720);

    /// <summary>A size asked for by <see cref="SetResolution"/> that the backend has not applied yet.</summary>
    internal static Resolution? requestedResolution { get; set; }

    /// <summary>Asks for a window (or full-screen) size; the backend applies it at the start of the next frame.</summary>
    public static void SetResolution(int width, int height, bool fullscreen)
    {
        requestedResolution = new Resolution(width, height);
        fullScreen = fullscreen;
    }

    internal static void SetSize(int w, int h)
    {
        width = w;
        height = h;
    }
}
