using System.Diagnostics.Tracing;

namespace Starvold.Bench.Battle;

/// <summary>
/// What the fighting skirmish frame still allocates, by type: the runtime reports a sampled allocation about
/// every 100 KB, so a long run shows which types make up the bytes per frame the benchmark measures; the share
/// of frames that allocate nothing tells steady garbage from garbage that comes with events.
/// Run with `--allocations [frames] [--unpooled] [--warm-up frames]` (frames played before measuring, beyond the benchmark's own).
/// </summary>
public sealed class AllocationProbe : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> bytesByType = [];
    private volatile bool recording;

    public static void Run(int frames, bool pooled, int warmUp)
    {
        var battle = new SkirmishBattleBenchmarks { pooled = pooled };
        battle.Setup();
        for (var i = 0; i < warmUp; i++)
        {
            battle.Frame();
        }
        // Made before the probe listens: which frames allocate says whether the bytes are steady or come with events.
        var perFrame = new long[frames];
        using var probe = new AllocationProbe();
        var before = GC.GetAllocatedBytesForCurrentThread();
        probe.recording = true;
        for (var i = 0; i < frames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            battle.Frame();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - start;
        }
        probe.recording = false;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        battle.Cleanup();
        Console.WriteLine($"{frames} frames after {warmUp} more warm-up frames{(pooled ? "" : ", unpooled")}: {bytes / (double)frames:F1} B per frame");
        var quiet = perFrame.Count(b => b == 0);
        Console.WriteLine($"{100.0 * quiet / frames:F1} % of frames allocate nothing; the largest frame allocates {perFrame.Max()} B");
        lock (probe.bytesByType)
        {
            foreach (var (type, sampled) in probe.bytesByType.OrderByDescending(p => p.Value).Take(25))
            {
                Console.WriteLine($"{sampled / (double)frames,10:F1} B/frame  {type}");
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!recording || eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.Payload is null)
        {
            return;
        }
        var type = eventData.Payload[eventData.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(eventData.Payload[eventData.PayloadNames.IndexOf("AllocationAmount64")], System.Globalization.CultureInfo.InvariantCulture);
        lock (bytesByType)
        {
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
        }
    }
}
