/*
 * Instantiates the HUD canvas from the bundles at a chosen screen size and inspects it without a
 * battle. One test walks the table of paths and components; the other measures rectangles at four
 * sizes, two of 16:9 and two of 16:10. The layout test gathers its findings as text in one list
 * and asserts at the end that it is empty, so a single run names all the misplaced elements.
 * Elements are compared only within a group that is on screen together, since different panel
 * variants may share the same place.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>The HUD canvas document from the built content: the paths the HUD looks up, and a layout that fits 16:9 and 16:10.</summary>
public sealed class HudCanvasTests : IDisposable
{
    private const string CanvasAsset = "assets/prefabs/ui/ingamecanvas.prefab.json";

    // Path, and the component the HUD takes from it.
    private static readonly (string path, Type component)[] lookups =
    [
        ("FinMissionPanel", typeof(RectTransform)),
        ("FinMissionPanel/GoToMainMenuBtn", typeof(Button)),
        ("FinMissionPanel/RateBtn", typeof(Button)),
        ("FinMissionPanel/RestartBtn", typeof(Button)),
        ("FinMissionPanel/NextMissionBtn", typeof(Button)),
        ("FinMissionPanel/ContinueBtn", typeof(Button)),
        ("FinMissionPanel/WinMissionLabelTxt", typeof(Text)),
        ("FinMissionPanel/LostMissionLabelTxt", typeof(Text)),
        ("FinMissionPanel/PlayerDeadLabelTxt", typeof(Text)),
        ("FinMissionPanel/MenuLabelTxt", typeof(Text)),
        ("FinMissionPanel/StatsTxt", typeof(Text)),
        ("FinMissionPanel/QuoteTxt", typeof(Text)),
        ("FinMissionPanel/RebuildPanel", typeof(RectTransform)),
        ("FinMissionPanel/RebuildPanel/RebuildBtn", typeof(Button)),
        ("FinMissionPanel/RebuildPanel/RebuildForAdBtn", typeof(Button)),
        ("FinMissionPanel/RebuildPanel/RebuildCostTxt", typeof(TxtCounterAnimated)),
        ("FinMissionPanel/RebuildPanel/NotEnoughCrystalsToRebuildTxt", typeof(Text)),
        ("NpcDialogPanel", typeof(NpcDialogPanel)),
        ("TopBar/HpTxt", typeof(Text)),
        ("TopBar/HpBar", typeof(RectTransform)),
        ("TopBar/CristalsTxt", typeof(TxtCounterAnimated)),
        ("TopBar/AssistantPanel", typeof(RectTransform)),
        ("TopBar/AssistantPanel/AssistantMsgTxt", typeof(Text)),
        ("HelperHpPanel", typeof(RectTransform)),
        ("HelperHpPanel/HelperHpTxt", typeof(Text)),
        ("HelperHpPanel/HelperHpBar", typeof(RectTransform)),
        ("HelperHpPanel/HelperHpLabelTxt", typeof(Text)),
        ("ReinforcementSelectPanel", typeof(RectTransform)),
        ("MoveJoystick", typeof(Joystick)),
        ("ShootJoystick", typeof(Joystick)),
        ("LeftPerksPanel", typeof(RectTransform)),
        ("RightPerksPanel", typeof(RectTransform)),
        ("SceneLoadingPanel/LoadingSlider", typeof(Slider)),
        ("InfoWnd", typeof(InfoWndController)),
    ];

    /// <summary>What is on screen together during a battle: none of it may overlap.</summary>
    private static readonly string[] battleHud =
    [
        "TopBar/HpBarBg", "TopBar/HpTxt", "TopBar/MissionProgress", "TopBar/CrystalIcon", "TopBar/CristalsTxt", "TopBar/AssistantPanel",
        "HelperHpPanel", "LeftPerksPanel", "RightPerksPanel", "MoveJoystick", "ShootJoystick",
    ];

    /// <summary>Each variant of the end panel and of the NPC dialog, with what it shows.</summary>
    private static readonly string[][] panelVariants =
    [
        ["FinMissionPanel/WinMissionLabelTxt", "FinMissionPanel/QuoteTxt", "FinMissionPanel/GoToMainMenuBtn", "FinMissionPanel/RestartBtn", "FinMissionPanel/NextMissionBtn", "FinMissionPanel/RateBtn"],
        ["FinMissionPanel/LostMissionLabelTxt", "FinMissionPanel/QuoteTxt", "FinMissionPanel/GoToMainMenuBtn", "FinMissionPanel/RestartBtn"],
        ["FinMissionPanel/PlayerDeadLabelTxt", "FinMissionPanel/QuoteTxt", "FinMissionPanel/RebuildPanel", "FinMissionPanel/GoToMainMenuBtn", "FinMissionPanel/RestartBtn"],
        ["FinMissionPanel/MenuLabelTxt", "FinMissionPanel/QuoteTxt", "FinMissionPanel/GoToMainMenuBtn", "FinMissionPanel/RestartBtn", "FinMissionPanel/ContinueBtn"],
        ["FinMissionPanel/RebuildPanel/RebuildLabelTxt", "FinMissionPanel/RebuildPanel/CrystalIcon", "FinMissionPanel/RebuildPanel/RebuildCostTxt",
            "FinMissionPanel/RebuildPanel/RebuildBtn", "FinMissionPanel/RebuildPanel/NotEnoughCrystalsToRebuildTxt"],
        ["NpcDialogPanel/LabelTxt", "NpcDialogPanel/DescTxt", "NpcDialogPanel/AcceptBtn", "NpcDialogPanel/DeclineBtn"],
        ["NpcDialogPanel/LabelTxt", "NpcDialogPanel/DescTxt", "NpcDialogPanel/MissionDoneCloseBtn"],
        // The end panel covers the middle of the screen, clear of the controls and the top bar.
        ["FinMissionPanel", "MoveJoystick", "ShootJoystick", "LeftPerksPanel", "RightPerksPanel", "TopBar/HpBarBg", "TopBar/CristalsTxt"],
    ];

    /// <summary>
    /// Buffer that GetWorldCorners fills anew for each ScreenRect call. The numbers are copied into
    /// a Rect before the next call overwrites them.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>
    /// The game loop is static and OpenCanvas starts it, so it has to be reset before another test
    /// starts its own.
    /// </summary>
    public void Dispose() => GameLoop.Reset();

    /// <summary>
    /// The order matters: the loop has to run with the wanted screen size before the bundles open
    /// and the canvas is made, and one frame has to pass before the rectangles are read, so that
    /// the layout is worked out for that size.
    /// </summary>
    private static Transform OpenCanvas(int width, int height)
    {
        GameLoop.Start(new HeadlessBackend(width, height));
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
        // Asks each loaded bundle for the asset and accepts exactly one answer. Single throws if
        // no bundle holds the canvas or if two do.
        var template = AssetBundle.GetAllLoadedAssetBundles().Select(b => b.LoadAsset<GameObject>(CanvasAsset)).Single(t => t is not null)!;
        var canvas = EngineObject.Instantiate(template).transform;
        GameLoop.RunFrame();
        return canvas;
    }

    [Fact]
    public void EveryPathTheHudLooksUpIsThereWithItsComponent()
    {
        var canvas = OpenCanvas(1280, 720);

        // A path that is not there and a path without the wanted component both end as null and
        // are listed alike. The query runs only when Assert.Empty reads it, so the canvas must
        // still exist then.
        var missing = lookups.Where(l => canvas.Find(l.path)?.GetComponent(l.component) is null).Select(l => $"{l.path} ({l.component.Name})");

        // An instance is named after its template with "(Clone)" added. The range cuts off those
        // last seven characters, so "InGameCanvas(Clone)" is compared as "InGameCanvas".
        Assert.Equal("InGameCanvas", canvas.name[..^"(Clone)".Length]);
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1680, 1050)]
    public void TheLayoutFitsTheScreenWithoutOverlaps(int width, int height)
    {
        var canvas = OpenCanvas(width, height);
        var problems = new List<string>();
        // Inactive graphics are included because panels such as the end panel may be hidden until
        // they are needed, and their layout has to fit too.
        foreach (var go in canvas.GetComponentsInChildren<Graphic>(includeInactive: true).Select(g => g.gameObject))
        {
            var r = ScreenRect(go.transform);
            // Half a pixel of slack on each side absorbs rounding: at a width of 1280 a right edge
            // of 1280.4 passes and one of 1281 is reported.
            if (r.xMin < -0.5f || r.yMin < -0.5f || r.xMax > width + 0.5f || r.yMax > height + 0.5f)
            {
                problems.Add($"{Path(go.transform, canvas)} leaves the screen: {r}");
            }
        }
        CheckApart(canvas, battleHud, problems);
        foreach (var variant in panelVariants)
        {
            CheckApart(canvas, variant, problems);
        }
        // A second protected ship's panel is a copy moved up by its own height: it must stay clear of the top bar.
        var helper = ScreenRect(canvas.Find("HelperHpPanel")!);
        var second = new Rect(helper.xMin, helper.yMin + helper.height, helper.width, helper.height);
        foreach (var path in battleHud.Where(p => p.StartsWith("TopBar/", StringComparison.Ordinal)))
        {
            if (Overlaps(second, ScreenRect(canvas.Find(path)!)))
            {
                problems.Add($"the second protected ship's panel overlaps {path}");
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Compares each pair once, since j starts after i: four paths give six comparisons. A path
    /// that is not on the canvas throws, so a renamed element cannot drop out of the check
    /// unnoticed.
    /// </summary>
    private void CheckApart(Transform canvas, string[] paths, List<string> problems)
    {
        var rects = paths.Select(p => (p, r: ScreenRect(canvas.Find(p) ?? throw new InvalidOperationException($"no {p}")))).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                if (Overlaps(rects[i].r, rects[j].r))
                {
                    problems.Add($"{rects[i].p} overlaps {rects[j].p}");
                }
            }
        }
    }

    private Rect ScreenRect(Transform t)
    {
        t.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, so their difference gives the
        // width and height.
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// The shared stretch must exceed half a pixel on both axes. Spans 0 to 100 and 99.8 to 200
    /// share 0.2 and count as touching; 0 to 100 and 99 to 200 share 1 and overlap if the other
    /// axis does too. Spans that lie apart give a negative number.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving "TopBar/HpTxt" in the form
    /// that Find takes. The root itself gives an empty text.
    /// </summary>
    private static string Path(Transform t, Transform root) => t == root ? "" : (t.parent == root ? t.name : Path(t.parent!, root) + "/" + t.name);
}
