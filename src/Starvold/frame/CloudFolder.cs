using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Where the saved games go: the folder named on the command line (remembered for later runs), else
/// the one remembered, else a folder beside the data folder. Point it at any synced folder to carry
/// progress between machines.
/// </summary>
public static class CloudFolder
{
    public const string Key = "CloudFolder";

    public static string Resolve(string? fromCommandLine, string dataFolder)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            var chosen = Path.GetFullPath(fromCommandLine);
            if (!Prefs.IsReadOnly)
            {
                Prefs.SetString(Key, chosen);
            }
            return chosen;
        }
        var remembered = Prefs.GetString(Key);
        return remembered.Length > 0 ? remembered : Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + "-cloud";
    }
}
