namespace Starvold.Platform;

/// <summary>
/// The saved-games side of a games platform. Every callback is delivered on the main thread through
/// <see cref="MainThreadQueue"/>; the work behind it never runs on the frame.
/// </summary>
public interface ISavedGamesService
{
    bool IsAuthenticated { get; }

    /// <summary>Signs the local user in; the callback gets the outcome and a message, once.</summary>
    void Authenticate(Action<bool, string> done);

    void SignOut();

    /// <summary>Opens a saved game by name, choosing among conflicting copies the one played longest.</summary>
    void OpenWithAutomaticConflictResolution(string name, Action<SavedGameStatus, SavedGameMetadata?> done);

    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done);

    /// <summary>Writes new bytes to an opened saved game; the callback gets the new metadata.</summary>
    void CommitUpdate(SavedGameMetadata game, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> done);

    /// <summary>At quit: waits, at most the given time, for the operations under way to reach the disk.</summary>
    void Flush(TimeSpan timeout);
}
