/*
 * Checks where canvases land on screen and which one wins a pointer. The first test places a
 * camera-driven canvas and follows an element from world space to pixels and back through a click.
 * The second gives a nested canvas its own sorting order and compares who catches the same click.
 * Both build their scene in a `UIFixture` and send input through its host.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CameraCanvasElementsSitWhereTheCameraShowsThem(bool orthographic)
    {
        using var ui = new UIFixture();
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(3, 2, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = orthographic;
        ui.canvas.renderMode = RenderMode.ScreenSpaceCamera;
        ui.canvas.worldCamera = camera;
        ui.canvas.planeDistance = 10;
        // With its anchors at the bottom-left corner, the anchored position reads as pixels: the
        // 80 x 40 panel is centred on (100, 50) and spans x 60 to 140 and y 30 to 70.
        var panel = UIFixture.Element("MissionPanel", ui.canvasObject.transform, Vector2.Zero, new Vector2(80, 40));
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.anchoredPosition = new Vector2(100, 50);
        var button = panel.gameObject.AddComponent<Image>().gameObject.AddComponent<Button>();
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);
        ui.host.Step();

        var world = panel.position;
        // The camera stands at z = -10 and the plane lies 10 in front of it, so the canvas sits at
        // z = 0.
        Assert.Equal(0f, world.Z, 3);
        var onScreen = camera.WorldToScreenPoint(world);
        Assert.Equal(100f, onScreen.X, 1);
        Assert.Equal(50f, onScreen.Y, 1);

        // Off the centre but inside the panel, so the hit test has to use the projected rectangle.
        ui.host.Click(new Vector2(120, 60));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void NestedCanvasWithItsOwnOrderDrawsAndCatchesAboveLaterSiblings()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var popup = UIFixture.Element("Popup", ui.canvasObject.transform, Vector2.Zero, new Vector2(200, 200));
        var nested = popup.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 5;
        var inPopup = ui.AddButton("InPopup", Vector2.Zero, new Vector2(100, 100), popup.transform);
        var later = ui.AddButton("Later", Vector2.Zero, new Vector2(100, 100));
        inPopup.onClick.AddListener(() => clicks.Add("popup"));
        later.onClick.AddListener(() => clicks.Add("later"));

        ui.host.Click(new Vector2(640, 360));
        // Below the parent canvas's order, the popup loses the same centre point to the sibling it
        // covered before.
        nested.sortingOrder = -1;
        ui.host.Click(new Vector2(640, 360));

        Assert.Equal(["popup", "later"], clicks);
    }
}
