namespace Starvold.Platform;

/// <summary>How a saved-games operation ended.</summary>
public enum SavedGameStatus
{
    Success,
    NotAuthenticated,
    /// <summary>The folder could not be read or written.</summary>
    IoError,
    /// <summary>Every copy of the saved game was damaged; none was used.</summary>
    Damaged,
    /// <summary>The operation did not finish in time.</summary>
    TimedOut,
}
