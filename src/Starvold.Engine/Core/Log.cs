namespace Starvold.Engine;

/// <summary>
/// The developer log: one line per call, to standard error and to player.log in the data folder.
/// Tests capture it with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<LogCapture> captures = [];
    private static StreamWriter? file;
    private static string? filePath;

    private static int errors;

    /// <summary>Error lines written by this process so far; a run compares two readings instead of keeping every line.</summary>
    public static int errorCount => Volatile.Read(ref errors);

    /// <summary>When false, lines are not echoed to standard error (tests keep their output quiet).</summary>
    public static bool echoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>
    /// Appends every further line to the given file (the data folder's player.log). With
    /// <paramref name="startNew"/> the previous run's log is kept beside it as player-prev.log.
    /// The lines of <paramref name="replay"/> (written before the file could be opened) go in first.
    /// </summary>
    /// <exception cref="DataFolderException">The file cannot be opened for writing.</exception>
    public static void OpenFile(string path, bool startNew, LogCapture? replay = null)
    {
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (startNew)
                {
                    KeepPrevious(path);
                }
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var what = Directory.Exists(path) ? "a folder is in its place" : e.Message;
                throw new DataFolderException($"Cannot open the log file {path} ({what}); remove it or make it writable by you, then start the game again.", e);
            }
            foreach (var (level, message) in replay?.Entries ?? [])
            {
                WriteToFile(Format(level, message));
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Collects the lines written until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (gate)
        {
            captures.Add(capture);
        }
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (gate)
        {
            captures.Remove(capture);
        }
    }

    private static string Format(LogLevel level, string message) => level == LogLevel.Info ? message : $"{level}: {message}";

    // Logging never throws: a full disk or a closed console must not take the game (and its unsaved progress) down.
    private static void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref errors);
        }
        lock (gate)
        {
            foreach (var capture in captures)
            {
                capture.Add(level, message);
            }
            if (echoToConsole)
            {
                ToConsole(line);
            }
            WriteToFile(line);
        }
    }

    private static void WriteToFile(string line)
    {
        if (file is null)
        {
            return;
        }
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Said once: every later line would fail the same way.
            ToConsole($"Warning: stopped writing the log file {filePath}: {e.Message}; further lines go to the console only.");
            CloseFileLocked();
        }
    }

    private static void ToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // Nobody reads a broken console; the log file (if any) still has the line.
        }
    }

    private static void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered line is lost with the file; the console had it.
        }
        file = null;
        filePath = null;
    }

    // The previous run's log is worth keeping, but never worth failing the start for.
    private static void KeepPrevious(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            File.Move(path, Path.ChangeExtension(path, null) + "-prev.log", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToConsole($"Warning: could not keep the previous log as {Path.ChangeExtension(path, null)}-prev.log ({e.Message}); this run appends to {path}.");
        }
    }
}
