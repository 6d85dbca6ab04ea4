using System.Text.Json.Serialization.Metadata;

namespace Starvold.Engine;

/// <summary>
/// Strings and integers under string keys, in two separate spaces (one key may hold both). Absent
/// strings read "", absent integers 0. Changes go to disk from a background thread, coalesced and
/// atomic, within half a second; <see cref="Flush"/> writes at once. Sets come from the main thread.
/// A record saved often goes in with <see cref="SetJson"/>, which leaves making its text to the writer.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.json";

    /// <summary>How long the writer gathers changes before one write; with the write itself it keeps a change under half a second from disk.</summary>
    public static readonly TimeSpan coalesceDelay = TimeSpan.FromMilliseconds(100);

    private readonly object dataGate = new();
    private readonly object writeGate = new();
    private readonly Dictionary<string, string> strings;
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, string> backupStrings;
    private readonly PendingJson pendingJson = new();
    private readonly StoreFiles? files;
    private readonly StoreLock? folderLock;
    // Reused by every write so the writer does not churn dictionaries.
    private readonly StoreDocument snapshot = new();
    private CoalescingWriter? writer;
    private bool dirty;
    private bool writeFailing;
    private bool closed;
    private int writes;

    private KeyValueStore(StoreDocument content, StoreDocument? backup, StoreFiles? files, StoreLock? folderLock, bool readOnly)
    {
        strings = content.strings;
        ints = content.ints;
        backupStrings = backup?.strings ?? [];
        this.files = files;
        this.folderLock = folderLock;
        IsReadOnly = readOnly;
        if (files is not null)
        {
            writer = new CoalescingWriter("Store writer", coalesceDelay, WritePending);
        }
    }

    /// <summary>Completed writes to disk, to see the coalescing at work.</summary>
    internal int writeCount => Volatile.Read(ref writes);

    /// <summary>True when another running copy owns the folder: sets are kept in memory only.</summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Opens the store of a data folder, creating the folder when needed. A second copy of the game
    /// gets a read-only store; a damaged file falls back to the backup (see the log).
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be created or written, or its lock file cannot be opened.</exception>
    public static KeyValueStore Open(string folder)
    {
        var path = DataFolder.Prepare(folder);
        var files = new StoreFiles(path);
        var folderLock = StoreLock.TryAcquire(Path.Combine(path, LockFileName), out var reason);
        if (folderLock is null)
        {
            Log.Warning($"Another copy of the game is using {path} ({reason}); the store is read-only and this run's changes stay in memory.");
        }
        var content = files.Load(canMoveAside: folderLock is not null, out var backup);
        return new KeyValueStore(content, backup, folderLock is null ? null : files, folderLock, readOnly: folderLock is null);
    }

    /// <summary>The file whose lock says which running copy owns the folder.</summary>
    public const string LockFileName = "store.lock";

    /// <summary>A store that never touches the disk (tests, tools).</summary>
    public static KeyValueStore InMemory() => new(new StoreDocument(), null, null, null, readOnly: false);

    /// <summary>
    /// The string the backup file held for the key when the store was opened, or "": the previous
    /// version of a record that reads as damaged in the main file.
    /// </summary>
    public string GetBackupString(string key)
    {
        lock (dataGate)
        {
            return backupStrings.GetValueOrDefault(key, "");
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (dataGate)
        {
            pendingJson.MoveTo(key, strings);
            return strings.GetValueOrDefault(key, defaultValue);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (dataGate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            pendingJson.Remove(key);
            strings[key] = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Stores the record's one-line JSON as the key's string, as a set of its text would, without
    /// making the text on the calling thread: with a source-generated <paramref name="typeInfo"/>
    /// a repeated set allocates nothing. Reads see the new record at once.
    /// </summary>
    public void SetJson<T>(string key, T record, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        lock (dataGate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            pendingJson.Set(key, record, typeInfo);
            MarkDirty();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (dataGate)
        {
            return ints.GetValueOrDefault(key, defaultValue);
        }
    }

    public void SetInt(string key, int value)
    {
        lock (dataGate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            ints[key] = value;
            MarkDirty();
        }
    }

    /// <summary>True when the key holds a string or an integer.</summary>
    public bool HasKey(string key)
    {
        lock (dataGate)
        {
            return strings.ContainsKey(key) || pendingJson.Contains(key) || ints.ContainsKey(key);
        }
    }

    /// <summary>Removes the key from both spaces.</summary>
    public void DeleteKey(string key)
    {
        lock (dataGate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            if (strings.Remove(key) | pendingJson.Remove(key) | ints.Remove(key))
            {
                MarkDirty();
            }
        }
    }

    public void DeleteAll()
    {
        lock (dataGate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            strings.Clear();
            pendingJson.Clear();
            ints.Clear();
            MarkDirty();
        }
    }

    /// <summary>Asks for a write soon; every change already does, so this only matters after a failed write.</summary>
    public void Save()
    {
        lock (dataGate)
        {
            MarkDirty();
        }
    }

    /// <summary>Writes pending changes now and returns when they are on disk (or the failure is logged).</summary>
    public void Flush() => WritePending();

    /// <summary>Flushes, stops the writer and releases the folder for another copy.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        writer?.Dispose();
        writer = null;
        WritePending();
        lock (dataGate)
        {
            closed = true;
        }
        folderLock?.Dispose();
    }

    private void MarkDirty()
    {
        if (!dirty && writer is not null)
        {
            writer.Wake();
        }
        dirty = true;
    }

    private void WritePending()
    {
        if (files is null)
        {
            return;
        }
        lock (writeGate)
        {
            lock (dataGate)
            {
                if (!dirty)
                {
                    return;
                }
                dirty = false;
                // The texts of records set as JSON are made here, off the frame.
                pendingJson.MoveAllTo(strings);
                Copy(strings, snapshot.strings);
                Copy(ints, snapshot.ints);
            }
            try
            {
                files.Write(snapshot);
                Interlocked.Increment(ref writes);
                if (writeFailing)
                {
                    writeFailing = false;
                    Log.Info($"Store file {files.mainPath} is written again.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One line per failing stretch, not one per retry.
                if (!writeFailing)
                {
                    Log.Error($"Cannot write the store file {files.mainPath}: {e.Message}; retrying.");
                    writeFailing = true;
                }
                lock (dataGate)
                {
                    dirty = true;
                    writer?.Wake();
                }
            }
        }
    }

    private static void Copy<T>(Dictionary<string, T> source, Dictionary<string, T> target)
    {
        target.Clear();
        foreach (var pair in source)
        {
            target.Add(pair.Key, pair.Value);
        }
    }
}
