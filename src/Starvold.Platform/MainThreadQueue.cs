using System.Collections.Concurrent;

namespace Starvold.Platform;

/// <summary>
/// Completions of outside services wait here until the frame drains them, so callbacks that touch the
/// UI and the records run on the main thread and nothing needs a lock.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public int Count => pending.Count;

    /// <summary>Runs what has arrived; a callback posted while draining waits for the next frame.</summary>
    public void Drain()
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            action();
        }
    }
}
