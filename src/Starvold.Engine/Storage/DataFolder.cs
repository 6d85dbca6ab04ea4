namespace Starvold.Engine;

/// <summary>
/// Where the player's files live: the --data-dir override when given, else $XDG_DATA_HOME/starvold,
/// else ~/.local/share/starvold, with ~ from $HOME or else the account entry. Never the current directory.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "starvold";

    /// <summary>The folder to use; nothing is created yet.</summary>
    /// <exception cref="DataFolderException">There is no override, no XDG_DATA_HOME and no home folder.</exception>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, AccountHome.Read);

    internal static string Resolve(string? overridePath, Func<string, string?> environment, Func<string?> accountHome)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        // Relative XDG_DATA_HOME and HOME values are invalid and ignored: a relative one would put saves in the current directory.
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (IsRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome!, AppFolderName);
        }
        var home = environment("HOME");
        if (!IsRooted(home))
        {
            home = accountHome();
        }
        if (!IsRooted(home))
        {
            throw new DataFolderException("No data folder: neither XDG_DATA_HOME nor HOME is set and the account has no home folder; start with --data-dir FOLDER");
        }
        return Path.Combine(home!, ".local", "share", AppFolderName);
    }

    private static bool IsRooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);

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
