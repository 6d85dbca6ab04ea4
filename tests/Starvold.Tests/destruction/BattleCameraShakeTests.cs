/*
 * Sets off blasts at chosen distances and asks the real camera controller whether it is shaking.
 * The camera is reached through ShakeCameras, where it registers on the first step, so each test
 * steps once before it makes a blast or a shake. With a player's transform set, the distance to
 * that ship weakens the shake; without one, distance plays no part.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.combat;

namespace Starvold.Tests.destruction;

/// <summary>Blasts shake the real battle camera, which registers itself when it starts.</summary>
public sealed class BattleCameraShakeTests : CombatFixture
{
    private readonly InGameCameraController camera;

    public BattleCameraShakeTests()
    {
        fx.physExplosion!.AddComponent<PhysExplosion>();
        // 0.5 ÷ distance against the camera's floor of 0.04: blasts within 12.5 units shake it.
        fx.explosionShakeMagnitude = 0.5f;
        fx.explosionShakeDuration = 0.5f;
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        go.AddComponent<Camera>();
        camera = go.AddComponent<InGameCameraController>();
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(10f, true)]
    [InlineData(20f, false)]
    public void ABlastShakesTheCameraOnlyWhenNearThePlayersShip(float distance, bool shakes)
    {
        var player = MakeShip(Vector2.Zero, Fraction.Friend);
        host.Step();
        Assert.Same(camera, ShakeCameras.Current());
        camera.SetPlayerTransform(player.transform);

        // The strengths are 0.5 / 2 = 0.25, 0.5 / 10 = 0.05 and 0.5 / 20 = 0.025; only the last
        // falls below the floor of 0.04.
        PhysExplosion.Create(new Vector2(0f, distance), 1f, 0.5f);
        host.Step(2);

        Assert.Equal(shakes, camera.IsShaking());
        // One second outlasts the shake's half second.
        host.StepSeconds(1f);
        Assert.False(camera.IsShaking());
    }

    [Fact]
    public void WithThePlayersShipGoneABlastShakesAtFullStrength()
    {
        var player = MakeShip(Vector2.Zero, Fraction.Friend);
        host.Step();
        camera.SetPlayerTransform(player.transform);
        EngineObject.Destroy(player.gameObject);
        host.Step();
        Assert.Null(camera.GetPlayerTransform());

        // 0.5 × 1 at any distance.
        PhysExplosion.Create(new Vector2(0f, 40f), 1f, 0.5f);
        host.Step(2);
        Assert.True(camera.IsShaking());
    }

    [Fact]
    public void OverlappingShakesStopWithTheFirstToEndAndAllocateNothingOnceWarm()
    {
        host.Step();
        // A full shake is run to its end first, so that one-time allocations fall outside the
        // measurement.
        camera.Shake(0.5f, 1f);
        host.StepSeconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        camera.Shake(0.2f, 1f);
        camera.Shake(1f, 1f);
        host.Step(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(camera.IsShaking());
        // By now the 0.2 s shake has run out, and it ends the shaking although the other one asked
        // for a whole second.
        host.StepSeconds(0.3f);
        Assert.False(camera.IsShaking());
    }

    [Fact]
    public void ADestroyedCameraIsNoLongerShaken()
    {
        host.Step();
        EngineObject.Destroy(camera.gameObject);
        host.Step();
        Assert.Null(ShakeCameras.Current());

        // With no camera registered the blast has nothing to shake; the test passes if these steps
        // throw nothing.
        PhysExplosion.Create(Vector2.Zero, 1f, 0.5f);
        host.Step(2);
    }
}
