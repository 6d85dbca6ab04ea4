/*
 * Runs the allocation probe when the first argument is --allocations, and otherwise hands the
 * arguments to the benchmark switcher.
 */
using BenchmarkDotNet.Running;

namespace Starvold.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--allocations", ..])
        {
            // A missing or non-numeric argument gives the fallback, so --allocations --unpooled
            // still runs 20,000 frames.
            int IntAt(int index, int fallback) =>
                index > 0 && index < args.Length && int.TryParse(args[index], System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : fallback;
            var warmUpAt = Array.IndexOf(args, "--warm-up");
            Battle.AllocationProbe.Run(IntAt(1, 20_000), pooled: !args.Contains("--unpooled"), warmUpAt < 0 ? 0 : IntAt(warmUpAt + 1, 0));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
