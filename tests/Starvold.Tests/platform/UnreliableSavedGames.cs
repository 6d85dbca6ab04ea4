/*
 * Wraps another saved-games service and holds back sign-in, open, read and commit for a fixed
 * delay. When the delay ends, the call either goes on to the inner service or is answered with a
 * failure. SignOut and Flush go straight through.
 */
using Starvold.Platform;

namespace Starvold.Tests.platform;

/// <summary>A saved-games service that answers late, or fails every operation, the way a remote one can.</summary>
public sealed class UnreliableSavedGames(ISavedGamesService inner, TimeSpan delay, bool fail) : ISavedGamesService, IDisposable
{
    private readonly CancellationTokenSource stop = new();

    public bool IsAuthenticated => !fail && inner.IsAuthenticated;

    /// <summary>
    /// Counts calls as they are made, not as they are answered, so a test can read it while the
    /// answers are still pending. SignOut and Flush do not count.
    /// </summary>
    public int calls;

    public void Authenticate(Action<bool, string> done) =>
        Later(() => { if (fail) { Post(() => done(false, "the service is down")); } else { inner.Authenticate(done); } });

    public void SignOut() => inner.SignOut();

    public void OpenWithAutomaticConflictResolution(string name, Action<SavedGameStatus, SavedGameMetadata?> done) =>
        Later(() => { if (fail) { Post(() => done(SavedGameStatus.IoError, null)); } else { inner.OpenWithAutomaticConflictResolution(name, done); } });

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done) =>
        Later(() => { if (fail) { Post(() => done(SavedGameStatus.IoError, null)); } else { inner.ReadBinaryData(game, done); } });

    public void CommitUpdate(SavedGameMetadata game, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> done) =>
        Later(() => { if (fail) { Post(() => done(SavedGameStatus.IoError, null)); } else { inner.CommitUpdate(game, data, done); } });

    public void Flush(TimeSpan timeout) => inner.Flush(timeout);

    /// <summary>
    /// The delay ends on a background thread, so failures are queued for the main thread, where
    /// callers expect their callbacks.
    /// </summary>
    private static void Post(Action action) => ServiceQueue.MainThread.Post(action);

    /// <summary>
    /// Returns at once; cancelling the delay makes it throw, so the action after it never runs.
    /// </summary>
    private void Later(Action action)
    {
        Interlocked.Increment(ref calls);
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay, stop.Token).ConfigureAwait(false);
            action();
        });
    }

    /// <summary>What is still waiting never answers, so no later test hears from it.</summary>
    public void Dispose()
    {
        stop.Cancel();
        stop.Dispose();
    }
}
