using System.Text;
using System.Text.Json;
using Starvold.Engine;

namespace Starvold.Platform;

/// <summary>
/// Analytics as JSON lines in a file the player owns; nothing leaves the machine. The file is rotated
/// at 1 MiB (one older file kept). Lines are written off the frame; a write that fails is said once
/// in the log and the events after it are dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const long RotateAtBytes = 1 << 20;

    private readonly Func<DateTime> utcNow;
    private readonly WorkLane lane = new();
    private volatile bool broken;

    public JsonLinesAnalytics(string path, Func<DateTime>? utcNow = null)
    {
        Path = path;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }

    /// <summary>The rotated file: what was written before the current one.</summary>
    public string OlderPath => System.IO.Path.ChangeExtension(Path, ".1.jsonl");

    public void Write(AnalyticsEvent analyticsEvent)
    {
        if (broken)
        {
            return;
        }
        var line = Line(analyticsEvent, utcNow());
        lane.Run(() => Append(line));
    }

    public void Flush(TimeSpan timeout) => lane.Flush(timeout);

    public static string Line(AnalyticsEvent e, DateTime time)
    {
        var record = new Dictionary<string, object?> { ["time"] = time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture), ["event"] = e.kind };
        if (e.name is not null)
        {
            record["name"] = e.name;
        }
        if (e.index is not null)
        {
            record["index"] = e.index;
        }
        if (e.data is not null)
        {
            record["data"] = e.data.ToDictionary(p => p.Key, p => p.Value is Enum member ? member.ToString() : p.Value);
        }
        return JsonSerializer.Serialize(record, PlatformJson.Compact) + "\n";
    }

    private void Append(string line)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line);
            var info = new FileInfo(Path);
            if (info.Exists && info.Length + bytes.Length > RotateAtBytes)
            {
                File.Move(Path, OlderPath, overwrite: true);
            }
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            Log.Warning($"Analytics stopped: {Path} cannot be written ({e.Message}); the game goes on without it.");
        }
    }
}
