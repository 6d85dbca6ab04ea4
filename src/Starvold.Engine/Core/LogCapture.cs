namespace Starvold.Engine;

/// <summary>The lines written to the log while a capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string message)> entries = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (entries)
            {
                return entries.Select(e => e.message).ToList();
            }
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (entries)
            {
                return entries.Where(e => e.level == LogLevel.Error).Select(e => e.message).ToList();
            }
        }
    }

    /// <summary>A copy of every line with its level, in the order written.</summary>
    internal IReadOnlyList<(LogLevel level, string message)> Entries
    {
        get
        {
            lock (entries)
            {
                return [.. entries];
            }
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogLevel level, string message)
    {
        lock (entries)
        {
            entries.Add((level, message));
        }
    }

    public void Dispose() => Log.Release(this);
}
