using System.Text.Json;

namespace Starvold.Engine;

/// <summary>
/// The store's files in its folder: the main file, the previous version kept as backup, and the
/// temporary file a write goes through. Reading falls back to the backup; damaged files are moved
/// aside, never deleted.
/// </summary>
internal sealed class StoreFiles
{
    private static readonly JsonSerializerOptions options = new() { WriteIndented = true };

    public StoreFiles(string folder)
    {
        mainPath = Path.Combine(folder, KeyValueStore.FileName);
        backupPath = mainPath + ".bak";
        tempPath = mainPath + ".tmp";
    }

    public string mainPath { get; }

    public string backupPath { get; }

    public string tempPath { get; }

    /// <summary>
    /// The stored document: the main file, else the backup, else an empty one. Every fallback is one
    /// log line; with <paramref name="canMoveAside"/> damaged files are renamed so the next write
    /// cannot overwrite them. <paramref name="backup"/> is the backup's document when the main file
    /// was the one loaded and the backup reads (a source for records damaged inside the main file).
    /// </summary>
    public StoreDocument Load(bool canMoveAside, out StoreDocument? backup)
    {
        backup = null;
        var main = TryRead(mainPath, out var mainProblem);
        if (main is not null)
        {
            backup = TryRead(backupPath, out _);
            return main;
        }
        var fromBackup = TryRead(backupPath, out var backupProblem);
        var mainMissing = !Exists(mainPath);
        if (mainMissing && !Exists(backupPath))
        {
            return new StoreDocument();
        }
        var mainKept = mainMissing ? "" : Keep(mainPath, canMoveAside);
        if (fromBackup is not null)
        {
            Log.Warning($"Store file {mainPath} {mainProblem}{mainKept}; loaded the backup {backupPath} instead.");
            return fromBackup;
        }
        var backupKept = Exists(backupPath) ? Keep(backupPath, canMoveAside) : "";
        Log.Error($"Store file {mainPath} {mainProblem}{mainKept} and its backup {backupPath} {backupProblem}{backupKept}; starting with an empty store.");
        return new StoreDocument();
    }

    /// <summary>
    /// Writes atomically: the temporary file is written and flushed to disk, the current main file
    /// becomes the backup (a hard link, so the main file never goes missing) and the temporary file
    /// is renamed over the main file.
    /// </summary>
    public void Write(StoreDocument document)
    {
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.Read))
        {
            JsonSerializer.Serialize(stream, document, options);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(mainPath))
        {
            File.Replace(tempPath, mainPath, backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(tempPath, mainPath, overwrite: true);
        }
    }

    private static StoreDocument? TryRead(string path, out string problem)
    {
        try
        {
            if (Directory.Exists(path))
            {
                problem = "is a folder, not a file";
                return null;
            }
            if (!File.Exists(path))
            {
                problem = "is missing";
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                problem = "is empty";
                return null;
            }
            // A file saved by a text editor may start with a byte-order mark; the JSON reader refuses it.
            var json = bytes.AsSpan();
            if (json.StartsWith(Utf8Bom))
            {
                json = json[Utf8Bom.Length..];
            }
            var document = JsonSerializer.Deserialize<StoreDocument>(json, options);
            problem = Validate(document);
            return problem.Length == 0 ? document : null;
        }
        catch (JsonException e)
        {
            problem = $"is damaged ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        return null;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static string Validate(StoreDocument? document)
    {
        if (document?.strings is null || document.ints is null)
        {
            return "is damaged (no \"strings\" or \"ints\" object)";
        }
        foreach (var pair in document.strings)
        {
            if (pair.Value is null)
            {
                return $"is damaged (string \"{pair.Key}\" is null)";
            }
        }
        return "";
    }

    /// <summary>Moves a damaged file (or a folder in a file's place) aside under a unique name; returns the clause that says where it went.</summary>
    private static string Keep(string path, bool canMoveAside)
    {
        if (!canMoveAside)
        {
            return " (left in place)";
        }
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 1; Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return $" (kept as {aside})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $" (could not be moved aside: {e.Message})";
        }
    }
}
