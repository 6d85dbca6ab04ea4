/*
 * Resolves a font family and style to a file path, remembering each success so the process launch
 * and folder walk run once per pair. A miss asks fc-match first and falls back to the folder list
 * only when that yields no usable path. The fallback ignores the family, so a request for another
 * font can end in DejaVu Sans. When both searches fail, an exception names the font and the
 * folders tried.
 */
using System.Diagnostics;

namespace Starvold.Engine;

/// <summary>Finds a font file on the system: fontconfig first, then the usual font folders for DejaVu Sans.</summary>
internal static class FontLocator
{
    public const string DefaultFamily = "DejaVu Sans";

    private static readonly Dictionary<(string, FontStyle), string> found = [];

    /// <summary>
    /// Searched in this order, and the first hit wins, so the specific DejaVu folders stand ahead
    /// of the broad trees that are costlier to walk.
    /// </summary>
    private static readonly string[] folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
    ];

    /// <summary>The file of the family in the style; fails naming the font when nothing is found.</summary>
    public static string Find(string family, FontStyle style)
    {
        var key = (family, style);
        if (found.TryGetValue(key, out var path))
        {
            return path;
        }
        path = FromFontconfig(family, style) ?? FromFolders(style)
            ?? throw new FileNotFoundException(
                $"Font '{family}'{(style == FontStyle.Bold ? " (bold)" : "")} not found: fc-match gave no font file and DejaVu Sans " +
                $"is not in {string.Join(", ", folders)}. Install fonts-dejavu-core or fontconfig.");
        // Reached only on success: a failed search throws above and is run again on the next call.
        found[key] = path;
        return path;
    }

    private static string? FromFontconfig(string family, FontStyle style)
    {
        try
        {
            // The style goes into the fontconfig pattern, e.g. "DejaVu Sans:style=Bold".
            var pattern = style == FontStyle.Bold ? $"{family}:style=Bold" : family;
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            // Output is read to its end before the wait, because a child blocked on a full pipe
            // would never exit.
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            // fc-match answers with its closest match, which may be another family or format, so
            // the path must exist and pass the extension check.
            return process.ExitCode == 0 && IsFontFile(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system: the folders are next.
            return null;
        }
    }

    private static string? FromFolders(FontStyle style)
    {
        var name = style == FontStyle.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            var direct = Path.Combine(folder, name);
            if (File.Exists(direct))
            {
                return direct;
            }
            // The recursive walk covers distributions that keep the file in a subfolder; it runs
            // only after the direct path misses.
            var nested = Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
            if (nested is not null)
            {
                return nested;
            }
        }
        return null;
    }

    private static bool IsFontFile(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
