/*
 * Carries one text between the game and a saved-game service through callbacks. SaveToCloud and
 * LoadFromCloud set m_saving and share open; onOpened then commits saveString or reads the stored
 * bytes, which onRead passes on to PlayGames. Call SetData before SaveToCloud, since the upload
 * takes whatever saveString holds.
 */
using System.Text;
using Starvold.Engine;
using Starvold.Platform;

namespace Starvold;

/// <summary>
/// The one saved game "game_save_name" on the games platform: opens it, then reads it (a download) or
/// commits the last text handed over (an upload). The purpose of an open is read when it completes, so
/// overlapping opens both finish as the later request's kind.
/// </summary>
public sealed class CloudSaveSystem
{
    public const string m_saveName = "game_save_name";

    private static CloudSaveSystem? instance;

    public bool m_saving;
    public string saveString = "";

    public static CloudSaveSystem Instance => instance ??= new CloudSaveSystem();

    private static ISavedGamesService? Service => PlayGames.Service;

    /// <summary>
    /// Comparing with true makes a missing service count as not signed in.
    /// </summary>
    private static bool Authenticated => Service?.IsAuthenticated == true;

    public void SetData(string data) => saveString = data;

    public void LoadFromCloud()
    {
        Log.Info("Loading game progress from the cloud.");
        m_saving = false;
        open();
    }

    public void SaveToCloud()
    {
        if (!Authenticated)
        {
            return;
        }
        m_saving = true;
        open();
    }

    /// <summary>A new run starts without the last run's text.</summary>
    internal static void Forget() => instance = null;

    private void open()
    {
        // Without a service the request ends here silently, and no callback follows.
        if (Service is { } service)
        {
            service.OpenWithAutomaticConflictResolution(m_saveName, (status, game) => onOpened(service, status, game));
        }
    }

    private void onOpened(ISavedGamesService service, SavedGameStatus status, SavedGameMetadata? game)
    {
        // The answer may arrive after Forget or after the service was replaced; dropping it keeps
        // an old run's request from touching the current one.
        if (instance != this || !PlayGames.IsCurrent(service))
        {
            return;
        }
        if (status != SavedGameStatus.Success || game is null)
        {
            Log.Warning($"Error opening game: {status}");
            return;
        }
        if (m_saving)
        {
            // The text is encoded only now, so a SetData call made while the open was pending
            // changes what gets written.
            service.CommitUpdate(game, Encoding.UTF8.GetBytes(saveString), onWritten);
        }
        else
        {
            service.ReadBinaryData(game, (readStatus, data) =>
            {
                // Checked again because the read finishes later than the open, and the run or
                // service may have changed in between.
                if (instance == this && PlayGames.IsCurrent(service))
                {
                    onRead(readStatus, data);
                }
            });
        }
    }

    private static void onWritten(SavedGameStatus status, SavedGameMetadata? game)
    {
        if (status == SavedGameStatus.Success)
        {
            Log.Info($"Game {game?.Description} written");
        }
        else
        {
            Log.Warning($"Error saving game: {status}");
        }
    }

    private void onRead(SavedGameStatus status, byte[]? data)
    {
        if (status != SavedGameStatus.Success)
        {
            Log.Warning($"Error reading game: {status}");
            return;
        }
        Log.Info($"SaveGameLoaded, success={status}");
        // An empty save is a normal first use: it returns before saveString is touched, and no
        // progress is handed on.
        if (data is null || data.Length == 0)
        {
            Log.Info("No data saved to the cloud yet...");
            return;
        }
        Log.Info("Decoding cloud data from bytes.");
        var text = Encoding.UTF8.GetString(data);
        Log.Info("Merging with existing game progress.");
        if (text.Length == 0)
        {
            Log.Info("Loaded save string doesn't have any content");
        }
        else
        {
            // The download replaces the held text, so a later SaveToCloud without a new SetData
            // would upload this same text.
            saveString = text;
        }
        PlayGames.TryToGetProgress(saveString);
    }
}
