namespace Starvold.Engine;

/// <summary>
/// Where the player's files live: the --data-dir override when given, else $XDG_DATA_HOME/starvold,
/// else ~/.local/share/starvold.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "starvold";

    /// <summary>The folder to use; nothing is created yet.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overridePath, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdgDataHome = environment("XDG_DATA_HOME");
        var baseFolder = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(baseFolder, AppFolderName);
    }

    /// <summary>Creates the folder when missing and proves it can be written; returns its full path.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created or written.</exception>
    public static string Prepare(string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot create the data folder {fullPath}: {e.Message}", e);
        }
        // A folder that exists but is read-only would only fail later, at the first save.
        var probe = Path.Combine(fullPath, $".write-probe-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot write to the data folder {fullPath}: {e.Message}", e);
        }
        return fullPath;
    }
}
