/*
 * Fills Screen.currentResolution and Screen.resolutions from the connected monitors and a fixed
 * table of common sizes. Publish gathers the candidates, Add drops empty and repeated ones, and
 * the sorted result replaces the old list. It needs an open window, because raylib answers monitor
 * queries only then.
 */
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>
/// The display's sizes for the screen settings. raylib reports only each monitor's current mode, so
/// the list is those plus the usual window sizes that fit on the largest monitor.
/// </summary>
internal static class RaylibDisplay
{
    private static readonly Resolution[] commonSizes =
    [
        new(800, 600), new(1024, 768), new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900),
        new(1600, 900), new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1440), new(3840, 2160),
    ];

    public static void Publish()
    {
        var current = Raylib.GetCurrentMonitor();
        var desktop = new Resolution(Raylib.GetMonitorWidth(current), Raylib.GetMonitorHeight(current), Raylib.GetMonitorRefreshRate(current));
        var sizes = new List<Resolution> { desktop };
        var widest = desktop;
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var monitor = new Resolution(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), Raylib.GetMonitorRefreshRate(m));
            Add(sizes, monitor);
            // Largest means most pixels, not greatest width: 1920×1200 (2,304,000) beats 2048×1080
            // (2,211,840).
            if (monitor.width * monitor.height > widest.width * widest.height)
            {
                widest = monitor;
            }
        }
        foreach (var size in commonSizes)
        {
            if (size.width <= widest.width && size.height <= widest.height)
            {
                // The table has no refresh rates of its own, so these sizes take the rate of the
                // monitor the window is on.
                Add(sizes, size with { refreshRate = desktop.refreshRate });
            }
        }
        sizes.Sort((a, b) => a.width != b.width ? a.width.CompareTo(b.width) : a.height.CompareTo(b.height));
        Screen.currentResolution = desktop;
        Screen.resolutions = [.. sizes];
    }

    /// <summary>
    /// Sizes are compared without the refresh rate and the first one added wins, so the current
    /// monitor's entry keeps its own rate when another monitor has the same size.
    /// </summary>
    private static void Add(List<Resolution> sizes, Resolution size)
    {
        if (size.width > 0 && size.height > 0 && !sizes.Exists(s => s.width == size.width && s.height == size.height))
        {
            sizes.Add(size);
        }
    }
}
