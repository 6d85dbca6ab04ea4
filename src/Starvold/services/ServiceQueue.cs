using Starvold.Engine;
using Starvold.Platform;

namespace Starvold;

/// <summary>The one queue through which the outside services' answers reach the main thread.</summary>
public static class ServiceQueue
{
    public static MainThreadQueue MainThread { get; } = new();

    private static readonly PlatformModule pump = new(MainThread);

    /// <summary>Makes sure the frame drains the queue (the engine keeps one module per instance).</summary>
    public static void Attach() => GameLoop.AddModule(pump);
}
