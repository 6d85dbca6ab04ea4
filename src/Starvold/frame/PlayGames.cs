namespace Starvold;

/// <summary>
/// The games-platform layer: sign-in and the cloud saved game. The platform service is not connected
/// in this build, so no sign-in is ever started and a full save stays local.
/// </summary>
public static class PlayGames
{
    /// <summary>Uploads the stored progress text once signed in; with no sign-in there is nothing to do.</summary>
    public static void SavePlayerSoul()
    {
    }
}
