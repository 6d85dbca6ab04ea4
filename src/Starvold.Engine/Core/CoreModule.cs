namespace Starvold.Engine;

/// <summary>Scenes, objects, the behaviours' phases, coroutines, timed calls, time and layers: the core's state.</summary>
internal sealed class CoreModule : EngineModule
{
    public static readonly CoreModule instance = new();

    private CoreModule()
    {
    }

    /// <summary>Unloads the scenes first, so OnDisable and OnDestroy still see a whole engine.</summary>
    public override void Reset()
    {
        SceneManager.Reset();
        DestroyQueue.Clear();
        PlayerLoop.Clear();
        Coroutines.Clear();
        TimedCalls.Clear();
        World.Clear();
        Time.Reset();
        LayerMask.Reset();
        Pooling.allowed = true;
    }
}
