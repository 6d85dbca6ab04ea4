using BenchmarkDotNet.Attributes;
using Starvold.Engine;

namespace Starvold.Bench.Battle;

/// <summary>
/// A frame of the skirmish from the game's built bundles with the bot flying the player's ship: shots,
/// splashes and explosions come and go every frame, so its allocations are those of a battle while fighting.
/// Run in process so the bundles beside the benchmark are found.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class SkirmishBattleBenchmarks
{
    private const int WarmUpFrames = 600;

    private GameHost? host;

    /// <summary>Shots and effects from their pools, or every clone made fresh (the same battle, frame for frame).</summary>
    [Params(true, false)]
    public bool pooled { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        host = BundledHost.Open(seed: 5);
        Pooling.allowed = pooled;
        host.LoadScene("skirmish");
        host.Step();
        InGameFrame.__()!.gameObject.AddComponent<BotPilot>();
        host.Step(WarmUpFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => BundledHost.Close(host);

    [Benchmark]
    public bool Frame() => GameLoop.RunFrame();
}
