using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>A battle built in code with the HUD on its frame, over the game's own canvas from the built bundles.</summary>
public class HudFixture : BattleFixture
{
    private const string CanvasAsset = "assets/prefabs/ui/ingamecanvas.prefab.json";
    private const string StatementsAsset = "assets/data/spacestatements.asset.json";

    private readonly GameObject canvasTemplate;
    protected readonly AssetBundle instant;

    protected HudFixture()
    {
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
        instant = AssetBundle.GetAllLoadedAssetBundles().Single(b => b.name == "instant");
        canvasTemplate = instant.LoadAsset<GameObject>(CanvasAsset)!;
        frame.spaceStatements = instant.LoadAsset<SpaceStatementsTable>(StatementsAsset);
        // As in the battle scenes: clicks on the HUD reach it through the event system.
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public override void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles();
        base.Dispose();
    }

    protected static UiManager Hud => (UiManager)InGameFrame.__()!.GetUiManager()!;

    protected static Transform Canvas => InGameFrame.__()!.GetMainCanvas()!.transform;

    protected override void AddFrameComponents(GameObject go)
    {
        go.AddComponent<ScenesLoader>();
        go.AddComponent<UiManager>().mainCanvas = canvasTemplate;
    }

    protected static GameObject Element(string path) => Canvas.Find(path)?.gameObject ?? throw new InvalidOperationException($"the canvas has no {path}");

    protected static bool Shown(string path) => Element(path).activeInHierarchy;

    protected static string TextOf(string path) => Element(path).GetComponent<Text>()!.text;

    /// <summary>Clicks the element at that path through the event system, as the player's mouse would.</summary>
    protected void Click(string path) => host.Click(Element(path).GetComponent<RectTransform>()!);

    /// <summary>The end panel's elements that are up, for comparing variants at a glance.</summary>
    protected static string[] ShownOnEndPanel() =>
        Enumerable.Range(0, Element("FinMissionPanel").transform.childCount).Select(Element("FinMissionPanel").transform.GetChild)
            .Where(t => t.gameObject.activeSelf).Select(t => t.name).Order().ToArray();
}
