using Starvold.Engine;
using Starvold.Platform;

namespace Starvold;

/// <summary>
/// Sign-in and the cloud mirror of the progress record. The sign-in starts once per run; uploads
/// follow every full save and the battle's 5-second tick. A download replaces the local record only
/// while that record is the empty one created in this visit and holds no progress of its own.
/// </summary>
public static class PlayGames
{
    public static bool authComplete;

    /// <summary>The saved-games service of this run; none means the game runs without a cloud copy.</summary>
    public static ISavedGamesService? Service { get; private set; }

    /// <summary>Chooses the service for this run and forgets the last run's sign-in.</summary>
    public static void Use(ISavedGamesService? service)
    {
        Service = service;
        authComplete = false;
        CloudSaveSystem.Forget();
        ServiceQueue.Attach();
    }

    /// <summary>Run by the game frame at every scene change: the first one signs in, later ones refresh the map's display.</summary>
    public static void Auth()
    {
        if (authComplete)
        {
            refreshSignInDisplay();
            return;
        }
        if (Service is not { } service)
        {
            return;
        }
        authComplete = true;
        service.Authenticate((success, message) =>
        {
            if (!IsCurrent(service))
            {
                return;
            }
            refreshSignInDisplay();
            Log.Info($"Auth Res: {(success ? "True" : "False")} : [{message}]");
            if (success)
            {
                CloudSaveSystem.Instance.LoadFromCloud();
            }
        });
    }

    /// <summary>False for an answer of a service this run has already let go.</summary>
    internal static bool IsCurrent(ISavedGamesService service) => ReferenceEquals(Service, service);

    public static void Reauth()
    {
        authComplete = false;
        Auth();
    }

    public static void SignOut() => Service?.SignOut();

    public static void SavePlayerSoul()
    {
        if (authComplete)
        {
            SaveProgress(Prefs.GetString(PlayerSoul.Key));
        }
    }

    /// <summary>Adopts a downloaded record when the local one is fresh; every refusal that matters is logged.</summary>
    public static void TryToGetProgress(string saveString)
    {
        if (string.IsNullOrEmpty(saveString) || saveString == " " || GameFrame.IsRunning() || !GameFrame.HasInstance)
        {
            return;
        }
        var frame = GameFrame.__();
        var local = frame.GetPlayerSoul();
        if (!local.IsFirstEmptyRun())
        {
            return;
        }
        if (local.HasProgress())
        {
            Log.Info("The cloud progress is not used: this installation's own progress is kept.");
            return;
        }
        if (!JsonRecords.TryParse<PlayerSoul>(saveString, out _, out var error))
        {
            Log.Warning($"The cloud progress could not be read ({error}); the local progress stays.");
            return;
        }
        frame.SetPlayerSoulFromPlayGames(saveString);
        Log.Info("The progress was restored from the cloud.");
        refreshStarMap();
    }

    private static void SaveProgress(string saveData)
    {
        CloudSaveSystem.Instance.saveString = saveData;
        CloudSaveSystem.Instance.SaveToCloud();
    }

    /// <summary>
    /// Every display of the star map (crystals, missions, ships, weapons, perks) reads the record when
    /// its scene starts, so the map is loaded afresh with the restored one.
    /// </summary>
    private static void refreshStarMap()
    {
        if (MainMenuFrame.instance is not null)
        {
            SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
        }
    }

    private static void refreshSignInDisplay()
    {
        if (!GameFrame.IsRunning() && MainMenuFrame.instance is { } map)
        {
            map.GetGooglePlayHelper()?.UpdateUI();
        }
    }
}
