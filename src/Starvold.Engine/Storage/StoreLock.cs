namespace Starvold.Engine;

/// <summary>
/// One running copy owns a data folder: an exclusive lock on a lock file (flock on Linux), which the
/// OS drops when the process dies, so a crash never leaves the folder locked.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private readonly FileStream stream;

    private StoreLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null with the reason when another copy holds it.</summary>
    public static StoreLock? TryAcquire(string path, out string reason)
    {
        try
        {
            reason = "";
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e)
        {
            reason = e.Message;
            return null;
        }
    }

    // The lock file itself stays: deleting it would let a third copy lock a different file.
    public void Dispose() => stream.Dispose();
}
