namespace Starvold.Engine;

/// <summary>
/// Runs one frame in the engine's fixed order: input, fixed steps, Start, Update, coroutines,
/// timed calls, LateUpdate, drawing, end-of-frame coroutines, deferred destroys, scene switch.
/// </summary>
public static class GameLoop
{
    // The engine's modules in frame order: each stage of the frame (and a reset) calls them first to last.
    // Core comes first so a reset unloads the scenes while every other part still stands; the UI lays out
    // last, after deliveries, sounds and particles have had their turn.
    private static readonly List<EngineModule> modules =
    [
        CoreModule.instance,
        InputModule.instance,
        AssetsModule.instance,
        PhysicsWorld.instance,
        AudioModule.instance,
        RenderModule.instance,
        UIModule.instance,
    ];

    // Set from signal handlers too, so it is read fresh every frame.
    private static volatile bool quitRequested;

    public static IBackend? backend { get; private set; }

    /// <summary>Asks the loop to stop after the current frame (the application's quit).</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>True once something asked the loop to stop.</summary>
    public static bool isQuitting => quitRequested;

    /// <summary>Starts a fresh engine on a backend.</summary>
    public static void Start(IBackend newBackend)
    {
        Reset();
        backend = newBackend;
    }

    /// <summary>Adds a module of the game's, which runs after the engine's own in each stage.</summary>
    public static void AddModule(EngineModule module)
    {
        if (!modules.Contains(module))
        {
            modules.Add(module);
        }
    }

    public static T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in modules)
        {
            if (m is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Runs one frame; returns false once the backend asks to close.</summary>
    public static bool RunFrame()
    {
        var b = backend ?? throw new InvalidOperationException("GameLoop.Start was not called");
        Input.BeginFrame();
        var realDelta = b.BeginFrame();
        Time.BeginFrame(realDelta);
        Input.UpdateAxes(realDelta);
        foreach (var module in modules)
        {
            module.EarlyFrame();
        }
        while (Time.TryBeginFixedStep())
        {
            PlayerLoop.RunFixedUpdates();
            foreach (var module in modules)
            {
                module.FixedStep(Time.fixedDeltaTime);
            }
            Coroutines.ResumeAfterFixedStep();
            Time.EndFixedStep();
        }
        PlayerLoop.RunStarts();
        PlayerLoop.RunUpdates();
        Coroutines.ResumeAfterUpdate();
        TimedCalls.Run();
        PlayerLoop.RunLateUpdates();
        foreach (var module in modules)
        {
            module.LateFrame();
        }
        b.Render();
        Coroutines.ResumeAtEndOfFrame();
        DestroyQueue.Flush();
        SceneManager.Advance();
        b.EndFrame();
        return !b.closeRequested && !quitRequested;
    }

    /// <summary>Forgets every object, scene, timer and module state.</summary>
    public static void Reset()
    {
        quitRequested = false;
        foreach (var module in modules)
        {
            module.Reset();
        }
    }
}
