namespace Starvold.Engine;

/// <summary>The size of the drawing surface in pixels, set by the backend.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;

    public static int height { get; internal set; } = 720;

    public static float dpi { get; internal set; } = 96f;

    public static bool fullScreen { get; set; }

    internal static void SetSize(int w, int h)
    {
        width = w;
        height = h;
    }
}
