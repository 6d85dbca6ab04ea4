namespace Starvold.Platform;

/// <summary>
/// An opened saved game: its name, the play time the service keeps for it, and what it said when it
/// was last written. <see cref="Data"/> is what <c>Read</c> hands back (null when nothing was ever saved).
/// </summary>
public sealed record SavedGameMetadata(string Name, TimeSpan PlayTime, string Description, byte[]? Data);
