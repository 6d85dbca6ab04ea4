using System.Runtime.CompilerServices;
using Starvold.Engine;

namespace Starvold.Tests.control;

public sealed class DriverRetentionTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A live ship still aiming at a destroyed one must not keep alive everything that one aimed at, and so on down the battle.</summary>
    [Fact]
    public void ADestroyedShipLetsGoOfItsTargetAndLastHitter()
    {
        var (survivor, gone) = DestroyAChain();
        host.Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.target.IsAlive, "the destroyed ship's target is still held through it");
        Assert.False(gone.hitter.IsAlive, "the destroyed ship's last hitter is still held through it");
        GC.KeepAlive(survivor);
    }

    // Not inlined: no local of the test may hold the destroyed objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (GameObject survivor, (WeakReference target, WeakReference hitter) gone) DestroyAChain()
    {
        var target = new GameObject("Target");
        var hitter = new GameObject("Hitter");
        var dead = new GameObject("Dead");
        var deadDriver = dead.AddComponent<AIDriver>();
        deadDriver.SetTarget(target.transform);
        deadDriver.OnHit(1f, hitter);
        dead.AddComponent<Helthable>().Hit(1f, hitter);
        var survivor = new GameObject("Survivor");
        survivor.AddComponent<AIDriver>().SetTarget(dead.transform);
        EngineObject.Destroy(dead);
        EngineObject.Destroy(target);
        EngineObject.Destroy(hitter);
        return (survivor, (new WeakReference(target), new WeakReference(hitter)));
    }
}
