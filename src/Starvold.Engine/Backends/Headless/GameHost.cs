using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Drives the engine headless for tests and unattended runs: load a scene, step frames, press keys, read state.
/// Only one host runs at a time (the engine's state is global); disposing it resets the engine.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(int seed = 1, float frameTime = 1f / 60f)
    {
        backend = new HeadlessBackend { frameTime = frameTime };
        GameLoop.Start(backend);
        Rand.InitState(seed);
    }

    public HeadlessBackend backend { get; }

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.RunFrame();
        }
    }

    /// <summary>Runs frames until at least the given seconds of frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling((seconds / backend.frameTime) - 1e-4f)));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            GameLoop.RunFrame();
        }
        if (!condition())
        {
            throw new TimeoutException($"Condition not met within {maxFrames} frames");
        }
    }

    /// <summary>Loads a scene and steps until it is the active one; fails with the loader's reason.</summary>
    public Scene LoadScene(string sceneName)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        StepUntil(() => op.isDone, 600);
        if (op.error is not null)
        {
            throw new InvalidOperationException($"Scene '{sceneName}' failed to load: {op.error}");
        }
        return SceneManager.GetActiveScene();
    }

    public void Press(KeyCode key) => backend.SetKey(key, true);

    public void Release(KeyCode key) => backend.SetKey(key, false);

    /// <summary>Holds the key for one frame and runs that frame.</summary>
    public void Tap(KeyCode key)
    {
        backend.TapKey(key);
        Step();
    }

    /// <summary>Holds the key for the given frames, then lets go (the release is seen on the next frame).</summary>
    public void Hold(KeyCode key, int frames)
    {
        Press(key);
        Step(frames);
        Release(key);
    }

    public void PressButton(GamepadButton button) => backend.SetGamepadButton(button, true);

    public void ReleaseButton(GamepadButton button) => backend.SetGamepadButton(button, false);

    /// <summary>Holds the gamepad button for one frame and runs that frame.</summary>
    public void TapButton(GamepadButton button)
    {
        backend.TapGamepadButton(button);
        Step();
    }

    /// <summary>Holds the gamepad button for the given frames, then lets go.</summary>
    public void HoldButton(GamepadButton button, int frames)
    {
        PressButton(button);
        Step(frames);
        ReleaseButton(button);
    }

    /// <summary>Tilts the gamepad's left stick (each axis −1..1) until it is moved again.</summary>
    public void TiltLeftStick(Vector2 tilt) => backend.leftStick = tilt;

    /// <summary>Tilts the gamepad's right stick (each axis −1..1) until it is moved again.</summary>
    public void TiltRightStick(Vector2 tilt) => backend.rightStick = tilt;

    public void MoveMouse(Vector2 screenPosition) => backend.mousePosition = screenPosition;

    public void SetMouseButton(int button, bool down) => backend.SetMouseButton(button, down);

    /// <summary>The screen pixel at the centre of a UI element; fails when no enabled canvas holds it.</summary>
    public static Vector2 ScreenCentre(RectTransform element)
    {
        var canvas = Canvas.EnabledCanvasAbove(element.transform)
            ?? throw new InvalidOperationException($"'{element.name}' is on no enabled canvas, so nothing can point at it");
        return canvas.WorldToScreenPoint(element.transform.TransformPoint(new Vector3(element.rect.center, 0f)));
    }

    /// <summary>
    /// Clicks the middle of the element with the mouse, through the event system as a player would: whatever is
    /// topmost there gets the press, so a covered, hidden or disabled control is not clicked.
    /// </summary>
    public void Click(RectTransform element) => Click(LaidOutCentre(element));

    /// <summary>Presses the primary mouse button at the point for a frame, then releases it for a frame.</summary>
    public void Click(Vector2 screen)
    {
        PressPointer(screen);
        ReleasePointer();
    }

    /// <summary>Presses on the element's middle and drags by <paramref name="by"/> pixels (see the other overload).</summary>
    public void Drag(RectTransform from, Vector2 by, int steps = 6, bool release = true)
    {
        var start = LaidOutCentre(from);
        Drag(start, start + by, steps, release);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps of a frame each and, when
    /// <paramref name="release"/> is set, lets go there; otherwise the button stays held (a finger resting on a stick).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        PressPointer(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveMouse(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        if (release)
        {
            ReleasePointer();
        }
    }

    /// <summary>Holds the primary mouse button down at the point (a finger put down) and runs a frame.</summary>
    public void PressPointer(Vector2 screen)
    {
        MoveMouse(screen);
        SetMouseButton(0, true);
        Step();
    }

    /// <summary>Lets go of the primary mouse button where it is and runs a frame.</summary>
    public void ReleasePointer()
    {
        SetMouseButton(0, false);
        Step();
    }

    public void Dispose() => GameLoop.Reset();

    /// <summary>
    /// The centre where the player sees the element: a change made between frames is laid out only at the end of the
    /// next one, after that frame's press has been aimed, and a player never clicks what was not drawn.
    /// </summary>
    private static Vector2 LaidOutCentre(RectTransform element)
    {
        Canvas.ForceUpdateCanvases();
        return ScreenCentre(element);
    }
}
