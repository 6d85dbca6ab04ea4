using Starvold.Engine;

namespace Starvold;

/// <summary>Opens the data folder for a run: the key-value store and player.log.</summary>
public static class UserData
{
    public const string LogFileName = "player.log";

    /// <summary>The data folder of this run, once opened.</summary>
    public static string Folder { get; private set; } = "";

    /// <summary>Errors logged while the store opened (both store files damaged, …): the run still reports them.</summary>
    public static int startErrors { get; private set; }

    /// <summary>
    /// Opens the store and the log; false when the folder can't be used, after one line that says why
    /// and what to do (in player.log too when that could be opened). The store's own lines
    /// (recoveries, refusals) come before the log file can be chosen, so they are replayed into it.
    /// </summary>
    public static bool TryOpen(string? dataDir)
    {
        string folder;
        try
        {
            folder = DataFolder.Prepare(DataFolder.Resolve(dataDir));
        }
        catch (DataFolderException e)
        {
            Log.Error(e.Message);
            return false;
        }
        using var early = Log.Capture();
        var storeError = "";
        try
        {
            Prefs.Open(folder);
        }
        catch (DataFolderException e)
        {
            storeError = e.Message;
        }
        var secondCopy = Prefs.IsOpen && Prefs.IsReadOnly;
        try
        {
            Log.OpenFile(Path.Combine(folder, logFileFor(secondCopy)), startNew: Prefs.IsOpen && !secondCopy, replay: early);
        }
        catch (DataFolderException e)
        {
            Prefs.Close();
            Log.Error(e.Message);
            return false;
        }
        if (storeError.Length > 0)
        {
            Log.Error(storeError);
            Log.CloseFile();
            return false;
        }
        startErrors = early.Errors.Count;
        Folder = folder;
        return true;
    }

    /// <summary>Writes what is pending and lets the next copy of the game take the store.</summary>
    public static void Close()
    {
        Folder = "";
        Prefs.Close();
        Log.CloseFile();
    }

    // A read-only second copy keeps its own log: two writers on one file would tear each other's lines.
    private static string logFileFor(bool secondCopy) => secondCopy ? $"player-{Environment.ProcessId}.log" : LogFileName;
}
