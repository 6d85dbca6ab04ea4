using Starvold.Engine;

namespace Starvold;

/// <summary>Opens the data folder for a run: the key-value store and player.log.</summary>
public static class UserData
{
    /// <summary>The data folder of this run, once opened.</summary>
    public static string Folder { get; private set; } = "";

    /// <summary>Opens the store and the log; false with a one-line reason when the folder can't be used.</summary>
    public static bool TryOpen(string? dataDir, out string error)
    {
        try
        {
            var folder = DataFolder.Prepare(DataFolder.Resolve(dataDir));
            Prefs.Open(folder);
            Folder = folder;
            Log.OpenFile(Path.Combine(folder, "player.log"), startNew: !Prefs.IsReadOnly);
            error = "";
            return true;
        }
        catch (DataFolderException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Writes what is pending and lets the next copy of the game take the store.</summary>
    public static void Close()
    {
        Folder = "";
        Prefs.Close();
        Log.CloseFile();
    }
}
