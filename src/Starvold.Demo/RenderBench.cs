using System.Diagnostics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>
/// The battle benchmark: 300 ships, 2,000 shots, 20 lines and 50 particle plumes, timed frame by frame
/// on whatever backend the loop runs (a window for real numbers, headless for the engine's share alone).
/// </summary>
public static class RenderBench
{
    // The JIT settles its hot paths in the first second or so; timing starts after that.
    private const int WarmUpFrames = 120;
    private const double WarmUpSeconds = 1.5;

    /// <summary>Builds the battle into the active scene of the started loop and times <paramref name="frames"/> frames after a warm-up.</summary>
    public static RenderBenchResult Run(int frames = 600)
    {
        if (GameLoop.backend is null)
        {
            throw new InvalidOperationException("Start the game loop on a backend before running the render benchmark");
        }
        BattleLoad.Build();
        var warmUp = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUpFrames || Stopwatch.GetElapsedTime(warmUp).TotalSeconds < WarmUpSeconds; i++)
        {
            GameLoop.RunFrame();
        }
        var times = new double[Math.Max(1, frames)];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < times.Length; i++)
        {
            var before = Stopwatch.GetTimestamp();
            GameLoop.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
        }
        var total = Stopwatch.GetElapsedTime(started).TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return new RenderBenchResult(
            times.Length,
            times.Length / total,
            times[times.Length / 2],
            times[Math.Min(times.Length - 1, (int)Math.Ceiling(times.Length * 0.99) - 1)],
            RenderStats.drawCalls,
            RenderStats.batches,
            RenderStats.quads,
            RenderStats.visibleRenderers,
            allocated / times.Length);
    }
}
