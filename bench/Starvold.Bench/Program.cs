using BenchmarkDotNet.Running;

namespace Starvold.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--allocations", ..])
        {
            var frames = args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 20_000;
            var warmUpAt = Array.IndexOf(args, "--warm-up");
            var warmUp = warmUpAt > 0 && warmUpAt + 1 < args.Length && int.TryParse(args[warmUpAt + 1], System.Globalization.CultureInfo.InvariantCulture, out var w) ? w : 0;
            Battle.AllocationProbe.Run(frames, pooled: !args.Contains("--unpooled"), warmUp);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
