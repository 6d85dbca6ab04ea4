/*
 * Compares a full host step over 10,000 behaviours with a plain loop over the same objects; both
 * do one increment per object, so the difference is the engine's own cost per frame.
 */
using BenchmarkDotNet.Attributes;
using Starvold.Engine;

namespace Starvold.Bench.Core;

/// <summary>The cost of the engine's frame for 10,000 updating behaviours, against the same virtual calls in a plain loop.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private const int Count = 10_000;
    private GameHost? host;
    private Ticker[] plain = [];

    public abstract class TickerBase : Behaviour
    {
        public abstract void Tick();
    }

    public sealed class Ticker : TickerBase
    {
        public int ticks;

        public override void Tick() => ticks++;

        protected override void Update() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        plain = new Ticker[Count];
        for (var i = 0; i < Count; i++)
        {
            plain[i] = new GameObject("t").AddComponent<Ticker>();
        }
        // Two frames run before timing, which keeps first-frame work on the new behaviours out of
        // the results.
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainVirtualCalls()
    {
        // Typed as the abstract base so that Tick stays a virtual call; through the sealed Ticker
        // it could become a direct one.
        TickerBase[] items = plain;
        foreach (var t in items)
        {
            t.Tick();
        }
    }

    [Benchmark]
    public void EngineFrame() => host!.Step();
}
