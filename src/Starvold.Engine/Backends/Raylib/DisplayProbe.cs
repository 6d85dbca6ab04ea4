/*
 * Goes through what a GL window needs in order: a display name, a reachable X server, the GLX
 * extension and a matching framebuffer configuration. Check returns at the first step that fails,
 * with a message that tells the user what to do. HasConfig asks GLX for configurations, once with
 * multisampling and once without. The native libraries are bound at their first call, so a missing
 * one shows up as an exception inside Check.
 */
using System.Runtime.InteropServices;

namespace Starvold.Engine;

/// <summary>
/// Asks the X server and GLX directly whether a GL window can open, because raylib crashes the
/// process instead of failing when it cannot.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>
    /// Attribute names and values as GLX defines them; they go to the native call unchanged.
    /// </summary>
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxSampleBuffers = 100000;
    private const int GlxSamples = 100001;

    /// <summary>Null when a window can open; otherwise the one-line reason. Reports whether 4× multisampling is offered.</summary>
    public static unsafe string? Check(out bool multisampling)
    {
        // Set up front so that every early return reports no multisampling.
        multisampling = false;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or start a virtual screen (Xvfb :99 & export DISPLAY=:99)."
                : "Only a Wayland display is set and the window needs X11: enable XWayland (DISPLAY), or run with --headless.";
        }
        try
        {
            // Null makes Xlib use the DISPLAY variable, the same name the messages quote.
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return $"Cannot reach display '{name}': check that its X server runs, or run with --headless.";
            }
            try
            {
                if (!glXQueryExtension(display, out _, out _))
                {
                    return $"Display '{name}' has no OpenGL (GLX): install Mesa (libgl1-mesa-dri), or run with --headless.";
                }
                // Only reported through the out parameter: a display without 4× multisampling
                // still passes if the plain request finds a configuration.
                multisampling = HasConfig(display, [GlxSampleBuffers, 1, GlxSamples, 4]);
                return HasConfig(display, []) ? null : $"Display '{name}' offers no double-buffered RGBA GL window: run with --headless.";
            }
            finally
            {
                // Runs on every path once the display is open, also when a GL call throws because
                // its library is missing.
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X11 or GL library could not be loaded ({e.Message}): run with --headless.";
        }
    }

    private static unsafe bool HasConfig(nint display, ReadOnlySpan<int> extra)
    {
        // Room for 8 basic values, the extra pairs and a closing 0: 9 entries for an empty extra,
        // 13 for the two multisampling pairs.
        Span<int> attributes = stackalloc int[9 + extra.Length];
        ReadOnlySpan<int> basic = [GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1];
        basic.CopyTo(attributes);
        extra.CopyTo(attributes[basic.Length..]);
        // GLX reads name and value pairs until it meets a 0, so without it the call would read
        // past the end of the list.
        attributes[^1] = 0;
        fixed (int* list = attributes)
        {
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), list, out var count);
            if (configs != 0)
            {
                // The array belongs to the caller and must be released with XFree; only the count
                // is needed here.
                _ = XFree(configs);
            }
            return count > 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static unsafe partial nint XOpenDisplay(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    /// <summary>
    /// GLX returns a 4-byte int as its Bool, which the marshalling below turns into a C# bool.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);
}
