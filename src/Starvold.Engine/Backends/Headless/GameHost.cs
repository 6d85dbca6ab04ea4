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

    public void MoveMouse(Vector2 screenPosition) => backend.mousePosition = screenPosition;

    public void SetMouseButton(int button, bool down) => backend.SetMouseButton(button, down);

    public void Dispose() => GameLoop.Reset();
}
