namespace Starvold.Platform;

/// <summary>Runs work off the frame, one item after another in the order given, so file operations never race.</summary>
public sealed class WorkLane
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public void Run(Action work)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits, at most the given time, for the work queued so far.</summary>
    public void Flush(TimeSpan timeout)
    {
        Task last;
        lock (gate)
        {
            last = tail;
        }
        last.Wait(timeout);
    }
}
