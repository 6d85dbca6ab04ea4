/*
 * Checks how anchors, pivots, sizes and the canvas scaler turn into world positions. Each test
 * builds elements in a `UIFixture` of a given screen size, steps the host where a new layout is
 * needed and compares corners or positions with values worked out by hand. On these canvases one
 * world unit is one screen pixel, with the origin at the bottom left. Resizes and transform moves
 * are tested in both directions: anchored values to positions, and positions back to anchored
 * values.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Buffer that `GetWorldCorners` fills and the next call overwrites, so corners must be checked
    /// before another element is read. Index 0 is the bottom left and index 2 the top right.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];

    public static TheoryData<int, int> ScreenSizes => new() { { 1280, 720 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void AnchorsAndPivotPlaceElementsAtEveryScreenSize(int width, int height)
    {
        using var ui = new UIFixture(width, height);
        var topRight = UIFixture.Element("TopRight", ui.canvasObject.transform, Vector2.Zero, new Vector2(100, 50));
        // Anchors and pivot all at the top right make the anchored position the offset of the
        // element's own top-right corner from the screen's.
        topRight.anchorMin = topRight.anchorMax = topRight.pivot = Vector2.One;
        topRight.anchoredPosition = new Vector2(-10, -20);
        // The anchors set below stretch across the full width, so the size's X of -40 means 40
        // less than the parent. With the pivot centred in X, that leaves 20 pixels free on each
        // side; Y has no stretch, so 30 is the plain height.
        var bottomBar = UIFixture.Element("BottomBar", ui.canvasObject.transform, Vector2.Zero, new Vector2(-40, 30));
        bottomBar.anchorMin = Vector2.Zero;
        bottomBar.anchorMax = Vector2.UnitX;
        bottomBar.pivot = new Vector2(0.5f, 0f);
        bottomBar.anchoredPosition = new Vector2(0, 5);
        ui.host.Step();

        topRight.GetWorldCorners(corners);
        AssertNear(new Vector2(width - 110, height - 70), corners[0].xy);
        AssertNear(new Vector2(width - 10, height - 20), corners[2].xy);
        bottomBar.GetWorldCorners(corners);
        AssertNear(new Vector2(20, 5), corners[0].xy);
        AssertNear(new Vector2(width - 20, 35), corners[2].xy);
        Assert.Equal(width - 40, bottomBar.rect.width, 3);
    }

    [Fact]
    public void ScreenResizeMovesElementsButKeepsTheirAnchoredPositions()
    {
        using var ui = new UIFixture(1280, 720);
        var corner = UIFixture.Element("Corner", ui.canvasObject.transform, Vector2.Zero, new Vector2(100, 50));
        corner.anchorMin = corner.anchorMax = new Vector2(1, 0);
        corner.anchoredPosition = new Vector2(-60, 40);
        var child = UIFixture.Element("Child", corner.transform, new Vector2(0, 10), new Vector2(10, 10));
        ui.host.Step();
        // The anchor is the bottom-right corner: 1280 - 60 = 1220, and 40 plus the child's own 10
        // gives 50. After the resize only the anchor moves, so X becomes 1000 - 60 = 940.
        Assert.Equal(new Vector3(1220, 50, 0), child.position);

        Screen.SetSize(1000, 500);
        ui.host.Step();

        Assert.Equal(new Vector2(-60, 40), corner.anchoredPosition);
        Assert.Equal(new Vector3(940, 50, 0), child.position);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 720, 1.4142135f)]
    public void ScalerMatchesTheReferenceResolution(int width, int height, float expected)
    {
        using var ui = new UIFixture(width, height);
        var scaler = ui.canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;
        var box = UIFixture.Element("Box", ui.canvasObject.transform, new Vector2(100, 0), new Vector2(200, 100));
        ui.host.Step();

        Assert.Equal(expected, ui.canvas.scaleFactor, 4);
        box.GetWorldCorners(corners);
        Assert.Equal(200 * expected, corners[2].X - corners[0].X, 2);
        // The offset of 100 from the centre is in layout units, so it grows with the scale too.
        Assert.Equal((width / 2f) + (100 * expected), box.position.X, 2);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndClonesKeepIt()
    {
        using var ui = new UIFixture();
        var panel = UIFixture.Element("Panel", ui.canvasObject.transform, Vector2.Zero, new Vector2(400, 300));
        panel.anchorMin = panel.anchorMax = panel.pivot = Vector2.Zero;
        panel.anchoredPosition = new Vector2(50, 60);
        var template = GameObject.CreateTemplate("Cell");
        var cell = template.AddComponent<RectTransform>();
        cell.anchorMin = cell.anchorMax = Vector2.Zero;
        // Set while the template has no parent; the clone must carry these values over and apply
        // them to the panel it is placed in.
        cell.anchoredPosition = new Vector2(30, 40);

        var clone = EngineObject.Instantiate(template, panel.transform).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(30, 40), clone.anchoredPosition);
        // The panel's bottom-left corner is at (50, 60), and adding (30, 40) gives (80, 100). The
        // move below runs the sum backwards: (150, 160) minus (50, 60) is (100, 100).
        Assert.Equal(new Vector3(80, 100, 0), clone.position);

        clone.transform.position = new Vector3(150, 160, 0);
        Assert.Equal(new Vector2(100, 100), clone.anchoredPosition);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Each axis is compared to three decimals, because layout sums in floats need not come out
        // exact.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
