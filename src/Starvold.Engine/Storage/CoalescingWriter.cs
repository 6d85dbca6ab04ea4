namespace Starvold.Engine;

/// <summary>
/// A background thread that runs a write a short delay after it is woken, so a burst of changes
/// becomes one write and the caller never waits for the disk.
/// </summary>
internal sealed class CoalescingWriter : IDisposable
{
    private readonly Action write;
    private readonly TimeSpan delay;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly WaitHandle[] wakeOrStop;
    private readonly Thread thread;

    public CoalescingWriter(string name, TimeSpan delay, Action write)
    {
        this.write = write;
        this.delay = delay;
        wakeOrStop = [wake, stop];
        thread = new Thread(Run) { Name = name, IsBackground = true };
        thread.Start();
    }

    /// <summary>Asks for a write; cheap enough to call from the frame.</summary>
    public void Wake() => wake.Set();

    /// <summary>Stops the thread after the write in progress, if any; pending changes are the owner's to flush.</summary>
    public void Dispose()
    {
        stop.Set();
        thread.Join();
        wake.Dispose();
        stop.Dispose();
    }

    private void Run()
    {
        while (WaitHandle.WaitAny(wakeOrStop) == 0 && !stop.WaitOne(delay))
        {
            write();
        }
    }
}
