using System.Diagnostics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The long-run report (--report-every SECONDS): every period of game time, one log line with the
/// live objects, ships, physics bodies, resident memory and the mean wall time of a frame.
/// </summary>
public sealed class RunStats
{
    private readonly float period;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private float gameTime;
    private int frames;
    private TimeSpan periodStart;

    public RunStats(float periodSeconds) => period = periodSeconds;

    /// <summary>Counts one frame; on the frame that completes a period, writes the line.</summary>
    public void AfterFrame()
    {
        gameTime += Time.unscaledDeltaTime;
        frames++;
        if (gameTime < period)
        {
            return;
        }
        var now = wall.Elapsed;
        var frameMs = (now - periodStart).TotalMilliseconds / frames;
        using var self = Process.GetCurrentProcess();
        Log.Info($"Run stats at {Time.unscaledTime / 60f:0.#} game minutes: {EngineStats.liveObjects} objects, "
            + $"{EngineStats.CountWithTag(CombatTags.Ship)} ships, {EngineStats.bodies} bodies, "
            + $"RSS {self.WorkingSet64 / (1024 * 1024)} MB, {frameMs:0.000} ms a frame over the last {frames} frames.");
        gameTime = 0f;
        frames = 0;
        periodStart = now;
    }
}
