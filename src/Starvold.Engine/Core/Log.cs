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

    /// <summary>When false, lines are not echoed to standard error (tests keep their output quiet).</summary>
    public static bool echoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>
    /// Appends every further line to the given file (the data folder's player.log). With
    /// <paramref name="startNew"/> the previous run's log is kept beside it as player-prev.log;
    /// a second running copy appends instead, so it never wipes the first copy's log.
    /// </summary>
    public static void OpenFile(string path, bool startNew)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (startNew && File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, null) + "-prev.log", overwrite: true);
            }
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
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

    private static void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"{level}: {message}";
        lock (gate)
        {
            foreach (var capture in captures)
            {
                capture.Add(level, message);
            }
            if (echoToConsole)
            {
                Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
        }
    }
}
