/*
 * Holds one active scene, one persistent scene and at most one pending load. LoadSceneAsync only
 * records the request; Advance does the work over later calls, first finding a build action
 * through Prepare, then replacing the active scene in Switch. A load that finds no scene ends in
 * Fail and leaves the active scene alone.
 */
namespace Starvold.Engine;

/// <summary>Loads scenes by name in the background and switches to them at the end of a frame.</summary>
public static class SceneManager
{
    private static readonly List<ISceneSource> sources = [];
    private static CodeSceneSource codeScenes = new();
    private static Scene activeScene = new("Untitled");
    private static SceneLoadOperation? pending;

    /// <summary>Holds the roots kept with DontDestroyOnLoad.</summary>
    internal static Scene persistentScene { get; private set; } = new("DontDestroyOnLoad");

    public static event Action<Scene>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    public static Scene GetActiveScene() => activeScene;

    /// <summary>Registers a scene built by code.</summary>
    public static void AddScene(string sceneName, Action build) => codeScenes.Add(sceneName, build);

    public static void AddSource(ISceneSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public static void RemoveSource(ISceneSource source) => sources.Remove(source);

    /// <summary>Starts loading a scene that replaces the current one. A newer request supersedes an unfinished one.</summary>
    public static SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        var op = new SceneLoadOperation(sceneName);
        if (pending is { isDone: false } previous)
        {
            // The superseded operation still completes, with an error, so whoever waits on it is
            // told.
            previous.error = $"superseded by '{sceneName}'";
            previous.Complete();
        }
        pending = op;
        return op;
    }

    /// <summary>Advances the pending load; called by the loop at the end of each frame.</summary>
    internal static void Advance()
    {
        var op = pending;
        if (op is null)
        {
            return;
        }
        // No build action yet means the load is unprepared; this call prepares it and leaves the
        // switch to a later one.
        if (op.build is null)
        {
            Prepare(op);
            return;
        }
        // A load made ready in frame 10 switches in frame 11 at the earliest, or later while
        // activation is held back.
        if (!op.allowSceneActivation || Time.frameCount <= op.readyFrame)
        {
            return;
        }
        // Cleared first, so a load requested by the build or by an event handler during the switch
        // stays pending.
        pending = null;
        Switch(op);
    }

    private static void Prepare(SceneLoadOperation op)
    {
        try
        {
            // Added sources are asked in the order they were added and code scenes last, so a
            // source wins over a code scene of the same name.
            foreach (var source in sources.Append(codeScenes))
            {
                op.build = source.Prepare(op.sceneName);
                if (op.build is not null)
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Fail(op, e.Message);
            return;
        }
        if (op.build is null)
        {
            Fail(op, "no scene with this name");
            return;
        }
        op.progress = 0.9f;
        op.readyFrame = Time.frameCount;
    }

    private static void Fail(SceneLoadOperation op, string reason)
    {
        Log.Error($"Scene '{op.sceneName}' couldn't be loaded: {reason}");
        op.error = reason;
        // Cleared before completing, so a completed handler can request another load without
        // losing it.
        pending = null;
        op.Complete();
    }

    private static void Switch(SceneLoadOperation op)
    {
        var old = activeScene;
        // Handlers of sceneUnloaded run after the old objects are destroyed but while
        // GetActiveScene still returns the old scene.
        old.Unload();
        sceneUnloaded?.Invoke(old);
        // Made active before the build, so the build action already sees the new scene as the
        // active one.
        activeScene = new Scene(op.sceneName);
        try
        {
            op.build!();
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{op.sceneName}' failed while building: {e}");
            // A failed build doesn't bring the old scene back: the new one stays active with
            // whatever was built, sceneLoaded is raised, and the error is left on the operation.
            op.error = e.Message;
        }
        op.progress = 1f;
        sceneLoaded?.Invoke(activeScene);
        op.Complete();
    }

    /// <summary>Forgets every scene and source (a fresh engine, between tests).</summary>
    internal static void Reset()
    {
        activeScene.Unload();
        persistentScene.Unload();
        activeScene = new Scene("Untitled");
        persistentScene = new Scene("DontDestroyOnLoad");
        pending = null;
        sources.Clear();
        codeScenes = new CodeSceneSource();
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}
