using BenchmarkDotNet.Attributes;
using Starvold.Demo;
using Starvold.Engine;

namespace Starvold.Bench.Rendering;

/// <summary>
/// The engine's share of a battle frame without a GPU: motion, particles, culling, sorting and batching
/// of 300 ships, 2,000 shots, 20 lines and 50 plumes. The window numbers come from <see cref="RenderBench"/>.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        Log.echoToConsole = false;
        GameLoop.Start(new HeadlessBackend());
        BattleLoad.Build();
        for (var i = 0; i < 60; i++)
        {
            GameLoop.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Reset();

    [Benchmark]
    public bool Frame() => GameLoop.RunFrame();
}
