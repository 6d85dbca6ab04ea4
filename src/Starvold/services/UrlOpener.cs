using System.Diagnostics;

namespace Starvold;

/// <summary>Opens a web page with the desktop's own opener (xdg-open, or open on a Mac), never waiting for it.</summary>
public static class UrlOpener
{
    private static readonly string[] openers = OperatingSystem.IsMacOS() ? ["open"] : ["xdg-open"];

    /// <summary>Where the openers are looked for; tests point it at a folder of their own.</summary>
    internal static string? searchPath;

    /// <summary>False, with the reason, when no opener exists or it could not be started.</summary>
    public static bool TryOpen(string url, out string error)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            error = $"'{url}' is not a web address";
            return false;
        }
        foreach (var opener in openers)
        {
            if (find(opener) is not { } path)
            {
                continue;
            }
            try
            {
                var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                start.ArgumentList.Add(uri.AbsoluteUri);
                using var process = Process.Start(start);
                error = "";
                return process is not null;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                error = $"{opener} could not be started ({e.Message})";
                return false;
            }
        }
        error = $"no web page opener ({string.Join(", ", openers)}) was found on this desktop";
        return false;
    }

    private static string? find(string program)
    {
        var folders = (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var folder in folders)
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
