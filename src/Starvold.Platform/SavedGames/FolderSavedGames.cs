using System.Diagnostics;
using Starvold.Engine;

namespace Starvold.Platform;

/// <summary>
/// Saved games as files in a folder the player chooses (any synced folder works). Signing in checks
/// the folder can be written. Work runs off the frame, one operation at a time; copies a sync tool
/// left in conflict are resolved in favour of the longest play time, and no copy is ever deleted:
/// damaged and superseded ones are renamed aside.
/// </summary>
public sealed class FolderSavedGames : ISavedGamesService
{
    public const string Extension = ".save";
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    private readonly MainThreadQueue mainThread;
    private readonly Func<TimeSpan> sessionClock;
    private readonly Func<DateTime> utcNow;
    private readonly WorkLane lane = new();
    private volatile bool authenticated;
    private TimeSpan lastCommitAt;

    public FolderSavedGames(string folder, MainThreadQueue mainThread, Func<TimeSpan>? sessionClock = null, Func<DateTime>? utcNow = null)
    {
        Folder = Path.GetFullPath(folder);
        this.mainThread = mainThread;
        var watch = Stopwatch.StartNew();
        this.sessionClock = sessionClock ?? (() => watch.Elapsed);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

    public bool IsAuthenticated => authenticated;

    public string PathOf(string name) => Path.Combine(Folder, name + Extension);

    public void Authenticate(Action<bool, string> done) => Run(() =>
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var probe = Path.Combine(Folder, $".probe-{Environment.ProcessId}");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            RemoveAbandonedWrites();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            authenticated = false;
            return () => done(false, $"the saved-games folder {Folder} cannot be written ({e.Message}); choose another with --cloud-dir or in the settings");
        }
        lastCommitAt = sessionClock();
        authenticated = true;
        return () => done(true, $"saved games in {Folder}");
    });

    public void SignOut() => authenticated = false;

    public void OpenWithAutomaticConflictResolution(string name, Action<SavedGameStatus, SavedGameMetadata?> done) => Run(() =>
    {
        if (!authenticated)
        {
            return () => done(SavedGameStatus.NotAuthenticated, null);
        }
        var notes = new List<string>();
        var status = SavedGameStatus.Success;
        SavedGameMetadata? opened = null;
        try
        {
            opened = Open(name, notes, out status);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"Saved games: {Folder} could not be read ({e.Message})");
            status = SavedGameStatus.IoError;
        }
        return () =>
        {
            notes.ForEach(Log.Warning);
            done(status, opened);
        };
    });

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done) => Run(() =>
    {
        var status = authenticated ? SavedGameStatus.Success : SavedGameStatus.NotAuthenticated;
        return () => done(status, status == SavedGameStatus.Success ? game.Data : null);
    });

    public void CommitUpdate(SavedGameMetadata game, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> done) => Run(() =>
    {
        if (!authenticated)
        {
            return () => done(SavedGameStatus.NotAuthenticated, null);
        }
        var now = sessionClock();
        var file = SavedGameFile.Create(game.Name, game.PlayTime + (now - lastCommitAt), utcNow(), data);
        try
        {
            WriteAtomically(PathOf(game.Name), file.ToUtf8());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"Saved games: {PathOf(game.Name)} could not be written ({e.Message})";
            return () =>
            {
                Log.Warning(message);
                done(SavedGameStatus.IoError, null);
            };
        }
        lastCommitAt = now;
        var written = new SavedGameMetadata(game.Name, file.PlayTime, file.description, data);
        return () => done(SavedGameStatus.Success, written);
    });

    public void Flush(TimeSpan timeout) => lane.Flush(timeout);

    /// <summary>
    /// Reads every copy of the saved game, sets the damaged ones aside and makes the one played
    /// longest the main file; a game never saved opens empty.
    /// </summary>
    private SavedGameMetadata? Open(string name, List<string> notes, out SavedGameStatus status)
    {
        status = SavedGameStatus.Success;
        if (!Directory.Exists(Folder))
        {
            return new SavedGameMetadata(name, TimeSpan.Zero, "", null);
        }
        var copies = new List<(string path, SavedGameFile file)>();
        var damaged = 0;
        foreach (var path in Directory.EnumerateFiles(Folder, name + "*" + Extension))
        {
            var file = SavedGameFile.TryParse(File.ReadAllBytes(path), out var problem);
            if (file is not null && file.name == name)
            {
                copies.Add((path, file));
                continue;
            }
            damaged++;
            var kept = SetAside(path, "damaged");
            notes.Add($"Saved games: {path} {(file is null ? problem : $"belongs to '{file.name}'")}; it is not used and is kept as {kept}");
        }
        if (copies.Count == 0)
        {
            status = damaged > 0 ? SavedGameStatus.Damaged : SavedGameStatus.Success;
            return damaged > 0 ? null : new SavedGameMetadata(name, TimeSpan.Zero, "", null);
        }
        var best = copies.MaxBy(c => (c.file.playTimeSeconds, c.file.savedAt));
        var main = PathOf(name);
        if (copies.Count > 1 || best.path != main)
        {
            foreach (var (path, file) in copies)
            {
                if (path != best.path)
                {
                    var kept = SetAside(path, "superseded");
                    notes.Add($"Saved games: {path} (played {file.PlayTime:hh\\:mm\\:ss}) lost a conflict to {best.path} (played {best.file.PlayTime:hh\\:mm\\:ss}); kept as {kept}");
                }
            }
            if (best.path != main)
            {
                File.Move(best.path, main, overwrite: false);
            }
        }
        return new SavedGameMetadata(name, best.file.PlayTime, best.file.description, best.file.Bytes);
    }

    /// <summary>
    /// A write cut off by a crash leaves its temporary file; one that old can only be abandoned (the
    /// saved game itself was never touched by it).
    /// </summary>
    private void RemoveAbandonedWrites()
    {
        foreach (var temp in Directory.EnumerateFiles(Folder, "." + "*" + Extension + ".tmp-*"))
        {
            if (utcNow() - File.GetLastWriteTimeUtc(temp) > AbandonedAfter)
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>Renames a copy out of the saved game's name pattern; returns the new name.</summary>
    private static string SetAside(string path, string why)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.{why}{n}";
            if (!File.Exists(target))
            {
                File.Move(path, target);
                return target;
            }
        }
    }

    /// <summary>Temporary file, flushed to disk, renamed over the saved game: a reader sees the old copy or the new one.</summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.tmp-{Environment.ProcessId}");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>A fault the operations do not expect still reaches the log instead of vanishing with its task.</summary>
    private Action Guarded(Func<Action> work)
    {
        try
        {
            return work();
        }
        catch (Exception e)
        {
            return () => Log.Error($"Saved games in {Folder}: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Queues work behind the previous operation; its completion is posted to the main thread.</summary>
    private void Run(Func<Action> work) => lane.Run(() => mainThread.Post(Guarded(work)));
}
