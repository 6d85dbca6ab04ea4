/*
 * Owns the game window and drives one frame at a time on it. TryCreate probes the display, opens
 * the window, then builds the backend, which records the window's starting state and hooks up
 * fonts and the clipboard. A frame is BeginFrame, Render, EndFrame: the first applies changes
 * asked for through Screen and reads input, the second draws through the device, the third
 * presents. Other code never switches modes here directly; it sets Screen or Cursor, and
 * BeginFrame compares those with the private fields to find what changed. Dispose undoes the
 * global hooks and lets another window open.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>
/// The real window: raylib's GL context, keyboard, mouse and gamepad. F11 (or <see cref="Screen.fullScreen"/>)
/// switches to borderless full screen at the desktop size. Only one window can be open at a time.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>
    /// Shared by all instances: TryCreate sets it once a window is ready and Dispose clears it, so
    /// a failed attempt leaves the way free for another.
    /// </summary>
    private static bool windowOpen;

    private readonly RaylibDevice device = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool disposed;
    /// <summary>
    /// The mode the window is really in. Screen.fullScreen holds the wanted mode, and
    /// ApplyScreenRequests toggles only when the two differ; vSyncNow pairs with Screen.vSync in
    /// the same way.
    /// </summary>
    private bool fullscreenNow;
    private bool vSyncNow;
    private bool systemCursorHidden;
    private bool captureRequested;
    private string? capturePath;
    /// <summary>
    /// Negative until the first BeginFrame, which has no earlier frame to measure from.
    /// </summary>
    private double lastFrameSeconds = -1;

    /// <summary>
    /// Needs an open window, since it reads the window and monitor sizes; TryCreate calls it only
    /// after Open has succeeded.
    /// </summary>
    private RaylibBackend(bool fullscreen)
    {
        fullscreenNow = fullscreen;
        Screen.fullScreen = fullscreen;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        RaylibDisplay.Publish();
    }

    public bool closeRequested => Raylib.WindowShouldClose();

    /// <summary>The frame captured after <see cref="CaptureNextFrame"/>, once that frame has been drawn.</summary>
    public Screenshot? lastCapture { get; private set; }

    /// <summary>
    /// Opens the window. Without a reachable X display with GL (checked before raylib, which would crash),
    /// returns false with a one-line reason that suggests --headless or a virtual X screen.
    /// </summary>
    public static bool TryCreate(WindowOptions options, [NotNullWhen(true)] out RaylibBackend? backend, out string error)
    {
        backend = null;
        if (windowOpen)
        {
            error = "A window is already open; close it before opening another.";
            return false;
        }
        var problem = DisplayProbe.Check(out var multisampling);
        if (problem is not null)
        {
            error = problem;
            return false;
        }
        if (options.msaa && !multisampling)
        {
            Log.Warning("The display cannot do 4x multisampling; opening the window without it");
        }
        // The first native call can fail while loading the library, so the log level call sits
        // inside the try as well as the opening of the window.
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Open(options, options.msaa && multisampling))
            {
                error = $"Could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}': run with --headless, or use Xvfb with Mesa's software GL.";
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"The raylib library could not be loaded ({e.Message}): run with --headless.";
            return false;
        }
        windowOpen = true;
        // Escape belongs to the game (back, pause), not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        backend = new RaylibBackend(options.fullscreen) { vSyncNow = options.vsync };
        Screen.vSync = options.vsync;
        FontLibrary.rasterizer = RaylibFontRasterizer.shared;
        Clipboard.systemWriter = static text => Raylib.SetClipboardText(text);
        // The constructor has already stored full screen as the current mode, so this single
        // toggle makes the window match it and the first BeginFrame does not toggle it back.
        if (options.fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        error = "";
        return true;
    }

    /// <summary>Captures the next drawn frame into <see cref="lastCapture"/>, and writes it as a PNG if a path is given.</summary>
    public void CaptureNextFrame(string? savePath = null)
    {
        // Only leaves a request: the next Render does the capture, and a second call before then
        // replaces the path.
        captureRequested = true;
        capturePath = savePath;
    }

    public float BeginFrame()
    {
        // F11 only flips the wanted mode; ApplyScreenRequests just below does the switch, the same
        // route a settings menu takes.
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Screen.fullScreen = !Screen.fullScreen;
        }
        ApplyScreenRequests();
        // Read after the requests are applied, so that a resize counts at once, and before input,
        // because the mouse position is flipped with Screen.height.
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        RaylibInput.Read(Screen.height);
        // The system cursor is touched only when the wanted state changes, not on each frame.
        if (Cursor.hidesSystemCursor != systemCursorHidden)
        {
            systemCursorHidden = Cursor.hidesSystemCursor;
            if (systemCursorHidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
        var now = clock.Elapsed.TotalSeconds;
        // The first frame reports 1/60 s instead of the time since the clock started, which would
        // include loading. Later frames report the real gap: 10.000 s then 10.020 s gives 0.020.
        var delta = lastFrameSeconds < 0 ? 1.0 / 60.0 : now - lastFrameSeconds;
        lastFrameSeconds = now;
        return (float)delta;
    }

    public void Render()
    {
        Raylib.BeginDrawing();
        FrameRenderer.Render(device);
        // Captured before EndFrame swaps the buffers, while the finished frame is still in the
        // back buffer.
        if (captureRequested)
        {
            Capture();
        }
    }

    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose()
    {
        // A second call must do nothing: by then a new backend may own the window and the global
        // hooks.
        if (disposed)
        {
            return;
        }
        disposed = true;
        FontLibrary.rasterizer = null;
        Clipboard.systemWriter = null;
        Raylib.CloseWindow();
        windowOpen = false;
    }

    private static bool Open(WindowOptions options, bool msaa)
    {
        var flags = (ConfigFlags)0;
        if (options.resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }
        if (options.vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        // Must come before InitWindow, which reads these flags when it creates the window and its
        // GL context; multisampling cannot be added afterwards.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.width, options.height, options.title);
        return Raylib.IsWindowReady();
    }

    private void ApplyScreenRequests()
    {
        // The request is cleared whether or not it is used, so it is handled once. It is judged by
        // the mode of the previous frame, as the full-screen toggle comes after it; in full screen
        // the window keeps the desktop size.
        if (Screen.requestedResolution is { } size)
        {
            Screen.requestedResolution = null;
            if (!fullscreenNow)
            {
                Raylib.SetWindowSize(size.width, size.height);
            }
        }
        if (Screen.fullScreen != fullscreenNow)
        {
            fullscreenNow = Screen.fullScreen;
            Raylib.ToggleBorderlessWindowed();
        }
        if (Screen.vSync != vSyncNow)
        {
            vSyncNow = Screen.vSync;
            if (vSyncNow)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    private unsafe void Capture()
    {
        captureRequested = false;
        // rlgl holds quads back in a batch; without this flush the last ones drawn would be
        // missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Copied into managed memory because the native image is freed below. Four bytes per
            // pixel: a 1280×720 frame takes 3,686,400 bytes.
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            // The back buffer keeps the clear colour's alpha; a picture of the screen is opaque.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            lastCapture = new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // The path serves one capture only, so a later capture without a path writes no file.
        if (capturePath is not null)
        {
            lastCapture.SavePng(capturePath);
            capturePath = null;
        }
    }
}
