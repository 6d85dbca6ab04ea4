namespace Starvold.Engine;

/// <summary>
/// One running copy owns a data folder: an exclusive lock on a lock file (flock on Linux), which the
/// OS drops when the process dies, so a crash never leaves the folder locked.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private readonly FileStream stream;

    private StoreLock(FileStream stream) => this.stream = stream;

    // EWOULDBLOCK from flock on Linux and macOS; the sharing violation on Windows.
    private const int LockHeldErrno = 11;
    private const int LockHeldMacErrno = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    /// <summary>The lock, or null with the reason when another copy holds it.</summary>
    /// <exception cref="DataFolderException">The lock file cannot be opened at all (a folder in its place, no permission).</exception>
    public static StoreLock? TryAcquire(string path, out string reason)
    {
        try
        {
            reason = "";
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is LockHeldErrno or LockHeldMacErrno or SharingViolation)
        {
            reason = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var what = Directory.Exists(path) ? "a folder is in its place" : e.Message;
            throw new DataFolderException($"Cannot open the lock file {path} ({what}); remove it or make it writable by you, then start the game again.", e);
        }
    }

    // The lock file itself stays: deleting it would let a third copy lock a different file.
    public void Dispose() => stream.Dispose();
}
