using System.Diagnostics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The long-run report (--report-every SECONDS): every period of game time, one log line with the
/// live objects, ships, physics bodies, resident memory, the managed heap as of the last collection,
/// the mean wall time of a frame and the
/// player's crystals (the progress a crash must not lose).
/// </summary>
public sealed class RunStats
{
    private const long Megabyte = 1024 * 1024;

    private readonly double period;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    // Doubles: a float sum of 1/60 s steps drifts by whole frames within an hour.
    private double gameTime;
    private double periodTime;
    private int frames;
    private TimeSpan periodStart;

    public RunStats(double periodSeconds) => period = periodSeconds;

    /// <summary>Counts one frame; on the frame that completes a period, writes the line.</summary>
    public void AfterFrame()
    {
        gameTime += Time.unscaledDeltaTime;
        periodTime += Time.unscaledDeltaTime;
        frames++;
        if (periodTime < period - 1e-6)
        {
            return;
        }
        var now = wall.Elapsed;
        var frameMs = (now - periodStart).TotalMilliseconds / frames;
        using var self = Process.GetCurrentProcess();
        var crystals = GameFrame.HasInstance ? GameFrame.__().GetPlayerSoul().GetCrystals() : 0;
        Log.Info($"Run stats at {gameTime / 60:0.##} game minutes: {EngineStats.liveObjects} objects, "
            + $"{EngineStats.CountWithTag(CombatTags.Ship)} ships, {EngineStats.bodies} bodies, "
            + $"RSS {self.WorkingSet64 / Megabyte} MB, heap {GC.GetGCMemoryInfo().HeapSizeBytes / Megabyte} MB, {frameMs:0.000} ms a frame over the last {frames} frames, {crystals} crystals.");
        periodTime = 0;
        frames = 0;
        periodStart = now;
    }
}
