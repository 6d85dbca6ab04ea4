/*
 * Steps a small scene frame by frame and reads back where InGameCameraController puts its camera.
 * The constructor builds the camera at z -10 and a player body, then hands the player's transform
 * to the controller; tests about focus, free movement or a missing player take it away again with
 * null. Zoom shows up as depth: at zoom 7 the camera stands at z -7. Changes made to the body or
 * the controller are seen only after the host has stepped.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.camera;

public sealed class InGameCameraTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly InGameCameraController controller;
    private readonly Rigidbody2D player;

    public InGameCameraTests()
    {
        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGo.transform.position = new Vector3(0f, 0f, -10f);
        cameraGo.AddComponent<Camera>();
        controller = cameraGo.AddComponent<InGameCameraController>();
        var playerGo = new GameObject("player");
        player = playerGo.AddComponent<Rigidbody2D>();
        playerGo.AddComponent<CircleCollider2D>();
        controller.SetPlayerTransform(playerGo.transform);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void StartsAtTheMainZoomFollowingThePlayer()
    {
        // At 0.7 units per second the wanted zoom is the main zoom, so the speed zoom leaves it there.
        player.velocity = new Vector2(0f, 0.7f);
        player.transform.position = new Vector3(4f, -2f, 0f);
        host.Step(2);

        // The velocity has no X part, so X can be checked against the literal 4. Y drifts at 0.7
        // units per second and is compared with the body's current place instead.
        Assert.Equal(4f, controller.transform.position.X);
        Assert.Equal(player.transform.position.Y, controller.transform.position.Y);
        Assert.Equal(7f, controller.GetZoom());
    }

    [Fact]
    public void AtSpeedNinetyHundredthsTheZoomRisesOnePerSecondFromSixAndStopsJustAboveEight()
    {
        controller.mainZoom = 6f;
        player.velocity = new Vector2(0.9f, 0f);
        var step = 1f / 60f;
        host.Step();
        var previous = controller.GetZoom();
        Assert.InRange(previous, 6f, 6f + step + 1e-4f);

        // 240 steps of 1/60 s make 4 s, twice what a rise from 6 to 8 needs at one per second, so
        // the later steps show that the zoom holds still.
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            var zoom = controller.GetZoom();
            Assert.InRange(zoom - previous, 0f, step + 1e-4f);
            previous = zoom;
        }

        // The limit is passed by at most one frame's rise, 1/60, plus a little room for rounding.
        Assert.InRange(previous, 8f, 8f + step + 1e-4f);
        Assert.Equal(player.transform.position.X, controller.transform.position.X, 4);
    }

    [Fact]
    public void WithoutAPlayerTheCameraNeitherFollowsNorZooms()
    {
        controller.SetPlayerTransform(null);
        player.velocity = new Vector2(5f, 0f);
        host.Step(30);

        // In 30 steps the body travels about 2.5 units, but X stays 0 and the depth is that of
        // zoom 7.
        Assert.Equal(new Vector3(0f, 0f, -7f), controller.transform.position);
    }

    [Fact]
    public void OverlappingShakesShareOneOffsetAndTheFirstToEndStopsTheShaking()
    {
        host.Step();
        controller.Shake(1f, 0.5f);
        host.StepSeconds(0.1f);
        // The short shake begins 0.1 s into the long one and is due to end at about 0.3 s. The ten
        // steps below reach about 0.27 s, when both still run; the later 0.1 s goes past 0.3 s,
        // well before the long one's full second.
        controller.Shake(0.2f, 0.5f);
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            moved |= controller.transform.position.xy != Vector2.Zero;
        }
        Assert.True(moved);
        Assert.True(controller.IsShaking());

        // The short shake ends long before the long one: the camera is back on the player.
        host.StepSeconds(0.1f);
        Assert.False(controller.IsShaking());
        Assert.Equal(Vector2.Zero, controller.transform.position.xy);
    }

    [Theory]
    [InlineData(0.04f, false)]
    [InlineData(0.05f, true)]
    public void AShakeOfAtMostFourHundredthsIsIgnored(float magnitude, bool shakes)
    {
        host.Step();
        controller.Shake(0.5f, magnitude);
        host.Step();

        Assert.Equal(shakes, controller.IsShaking());
    }

    [Fact]
    public void AFocusGlideTakesASecondPerFiftyUnitsAndTheReturnEndsWhereTheCameraStarted()
    {
        controller.SetPlayerTransform(null);
        host.Step();
        var planet = new GameObject("planet").transform;
        planet.position = new Vector3(100f, 0f, -7f);

        controller.FocusOn(planet, 1f);
        // The way is about 100 units, so it takes 2 s and the camera is near X 50 after one. The
        // further 1.05 s leaves a margin for frame rounding.
        host.StepSeconds(1f);
        Assert.InRange(controller.transform.position.X, 48f, 51f);
        host.StepSeconds(1.05f);
        Assert.Equal(new Vector3(100f, 0f, -12f), controller.transform.position);

        controller.Unfocus();
        host.StepSeconds(2.1f);
        // The return goes back to z -10, where the constructor put the camera, and not to the z -7
        // it had when the focus began.
        Assert.Equal(new Vector3(0f, 0f, -10f), controller.transform.position);
        Assert.False(controller.IsFocused());
    }

    [Fact]
    public void FocusingOnThePointTheCameraStandsAtArrivesAtOnce()
    {
        controller.SetPlayerTransform(null);
        // With no focus zoom the end point equals the starting point, so the glide has zero length
        // and must still finish within a single step.
        controller.focusZoom = 0f;
        host.Step();
        var here = new GameObject("here").transform;
        here.position = controller.transform.position;

        controller.FocusOn(here, 1f);
        host.Step();

        Assert.Equal(new Vector3(0f, 0f, -7f), controller.transform.position);
    }

    [Fact]
    public void InFreeMoveTheWheelZoomsAndAnnouncesIt()
    {
        // The hub has to exist before StartListening, or the subscription would be lost and
        // nothing counted.
        new GameObject("events").AddComponent<EventManager>();
        var heard = 0;
        EventManager.StartListening(CameraController.ZoomChangedEvent, () => heard++);
        controller.SetPlayerTransform(null);
        host.Step();
        controller.setCanMoveFree(true);

        host.backend.scroll = new Vector2(0f, 1f);
        host.Step();

        // One wheel notch up divides the zoom by 1.5, from 7 to about 4.667.
        Assert.Equal(7f / 1.5f, controller.GetZoom(), 4);
        Assert.Equal(1, heard);
    }
}
