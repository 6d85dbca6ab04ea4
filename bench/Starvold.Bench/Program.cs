using BenchmarkDotNet.Running;

namespace Starvold.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--allocations", ..])
        {
            Battle.AllocationProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20_000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
