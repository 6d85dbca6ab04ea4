using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.perks;

/// <summary>The colony scene from the game's built bundles: the research screen's trees, their states and the learn dialog.</summary>
public sealed class ColonyScreenTests : IDisposable
{
    private readonly GameHost host = new();

    public ColonyScreenTests()
    {
        Prefs.OpenInMemory();
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
    }

    public void Dispose()
    {
        if (GameFrame.HasInstance)
        {
            EngineObject.Destroy(GameFrame.__());
            host.Step();
        }
        AssetBundle.UnloadAllAssetBundles();
        Prefs.Close();
        host.Dispose();
    }

    [Fact]
    public void TreesGrowUpwardTwoBranchesSplitLeftAndRightAndLinesJoinEveryPair()
    {
        Open(100, PerkType.Reinforcement);
        Vector2 At(PerkType perk) => Button(perk).GetComponent<RectTransform>()!.anchoredPosition;

        Assert.Equal(At(PerkType.ShockWave) + new Vector2(-40f, 65f), At(PerkType.ShockWave2x));
        Assert.Equal(At(PerkType.ShockWave) + new Vector2(40f, 65f), At(PerkType.ShockWaveHit));
        Assert.Equal(At(PerkType.ShockWave2x) + new Vector2(0f, 65f), At(PerkType.ShockWave3x));
        // One child sits straight above its parent.
        Assert.Equal(At(PerkType.PowerShield) + new Vector2(0f, 65f), At(PerkType.PowerShield2x));
        Assert.Equal(Enum.GetValues<PerkType>().Length - 6, GameObject.FindGameObjectsWithTag(ColonyPerksController.BranchLineTag).Length);
    }

    [Fact]
    public void LearnedPerksAreFullLearnableOnesPulseAndTheRestAreFaded()
    {
        Open(100, PerkType.Reinforcement, PerkType.ShockWave);

        Assert.Equal((1f, false), State(PerkType.ShockWave));
        Assert.Equal((1f, true), State(PerkType.ShockWave2x));
        Assert.Equal((1f, true), State(PerkType.PowerShield));
        Assert.Equal((0.5f, false), State(PerkType.ShockWave3x));
        Assert.Equal((0.5f, false), State(PerkType.PowerShield2x));
    }

    [Fact]
    public void WithEnoughCrystalsLearningSpendsThePriceAndTheNextGradeStartsToPulse()
    {
        Open(1000, PerkType.Reinforcement);
        Click(Button(PerkType.ShockWave));
        host.StepSeconds(0.7f);
        Assert.Equal("Shock Wave", Dlg("PerkLabelTxt").GetComponent<Text>()!.text);
        Assert.True(Dlg("LearnBtn").activeInHierarchy);

        Click(Dlg("LearnBtn"));
        host.StepSeconds(1f);
        Assert.True(GameFrame.__().GetPlayerSoul().IsPerkLearned(PerkType.ShockWave));
        Assert.Equal(600, GameFrame.__().GetPlayerSoul().GetCrystals());
        Assert.Equal((1f, true), State(PerkType.ShockWave2x));
        Assert.False(Dlg("").activeSelf);
        // The counter counts down to the new balance.
        host.StepSeconds(2.1f);
        Assert.Equal("600", GameObject.Find("CristalsTxt")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void WithTooFewCrystalsTheDialogSaysSoAndNothingIsSpentOrLearned()
    {
        Open(300, PerkType.Reinforcement);
        Click(Button(PerkType.ShockWave));
        host.StepSeconds(0.7f);
        Assert.False(Dlg("NotEnoughtCristalsTxt").activeInHierarchy);

        Click(Dlg("LearnBtn"));
        Assert.True(Dlg("NotEnoughtCristalsTxt").activeInHierarchy);
        Assert.True(Dlg("").activeSelf);
        Assert.False(GameFrame.__().GetPlayerSoul().IsPerkLearned(PerkType.ShockWave));
        Assert.Equal(300, GameFrame.__().GetPlayerSoul().GetCrystals());
    }

    [Fact]
    public void AGradeWhoseParentIsNotLearnedOffersOnlyTheBackButtonInTheMiddle()
    {
        Open(5000, PerkType.Reinforcement);
        Click(Button(PerkType.ShockWave3x));
        host.StepSeconds(0.7f);

        Assert.False(Dlg("LearnBtn").activeInHierarchy);
        Assert.Equal(0f, Dlg("BackBtn").GetComponent<RectTransform>()!.anchoredPosition.X);
        Click(Dlg("BackBtn"));
        host.StepSeconds(1f);
        Assert.False(Dlg("").activeSelf);
    }

    [Fact]
    public void TheKeyboardAloneWalksTheTreesAndOpensTheLearnDialog()
    {
        Open(100, PerkType.Reinforcement);
        var events = EventSystem.current!;
        Assert.Same(ColonyParentPanelController.instance!.backBtn!.gameObject, events.currentSelectedGameObject);

        host.Tap(KeyCode.DownArrow);
        var perk = ColonyParentPanelController.instance.colonyPerksController!.GetPerkBtns().Single(p => p.Value == events.currentSelectedGameObject).Key;
        host.Tap(KeyCode.Return);
        host.StepSeconds(0.7f);

        Assert.True(Dlg("").activeSelf);
        Assert.Equal(perk, ColonyParentPanelController.instance.perkInfoDlgController!.GetCurrentPerk()!.perkType);
        Assert.Same(Dlg("BackBtn"), events.currentSelectedGameObject);
        host.Tap(KeyCode.Return);
        host.StepSeconds(1f);
        Assert.False(Dlg("").activeSelf);
    }

    [Fact]
    public void TheBackButtonClosesTheScreenAndTakesTheLinesAway()
    {
        Open(100, PerkType.Reinforcement);
        Click(ColonyParentPanelController.instance!.backBtn!.gameObject);
        host.Step(2);
        Assert.Empty(GameObject.FindGameObjectsWithTag(ColonyPerksController.BranchLineTag));
        Assert.False(ColonyParentPanelController.instance!.IsOpened() && !ColonyParentPanelController.instance.colonyInfoPanel!.IsClosing());
    }

    [Fact]
    public void OnTheStarMapTheColonyPlanetsPanelOpensTheScreenAndBackLetsThePlanetGo()
    {
        Prefs.SetString(PlayerSoul.Key, new PlayerSoul { perks = [PerkType.Reinforcement] }.ToJson());
        host.LoadScene("MainMenu");
        host.StepUntil(() => GameObject.FindObjectsOfType<ColonyPlanet>().Length > 0, 600);
        var colonyPanel = GameObject.FindObjectsOfType<ColonyPlanet>().Single();
        host.StepUntil(colonyPanel.IsActivateFinished, 2000);
        var screen = ColonyParentPanelController.instance!;
        Assert.False(screen.IsOpened());

        host.Click(colonyPanel.GetMissionPanel()!.GetComponent<RectTransform>()!);
        host.StepSeconds(1.5f);
        Assert.True(screen.IsOpened());
        Assert.True(MainMenuFrame.__()!.GetPlanetMissionManager()!.IsPlanetSelected());
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(ColonyPerksController.BranchLineTag));

        host.Click(screen.backBtn!.GetComponent<RectTransform>()!);
        host.StepSeconds(1f);
        Assert.False(screen.IsOpened());
        Assert.False(MainMenuFrame.__()!.GetPlanetMissionManager()!.IsPlanetSelected());
    }

    [Fact]
    public void OnTheStarMapAMinutesIncomeFliesFromTheColonyToTheCounter()
    {
        Prefs.SetString(PlayerSoul.Key, new PlayerSoul { crystals = 100, crystalMines = 2, perks = [PerkType.Reinforcement] }.ToJson());
        ColonyManager.OnBeforeSceneLoadRuntimeMethod();
        host.LoadScene("MainMenu");
        host.StepSeconds(60.1f);

        Assert.Equal(120, GameFrame.__().GetPlayerSoul().GetCrystals());
        var flight = GameObject.FindObjectsOfType<ParticlesFollow>().Single();
        Assert.Equal(20, flight.maxParticles);
        var colony = MainMenuFrame.__()!.GetPlanetsManager()!.GetPlanet(PlanetType.Yakanava)!;
        Assert.True(Vector2.Distance(flight.transform.position.xy, colony.transform.position.xy) < 3f);
        // Bound for the read-out in the bottom left corner of the screen.
        var camera = MainMenuFrame.__()!.GetMainCamera()!;
        var screen = camera.WorldToScreenPoint(flight.followToStaticPos);
        Assert.InRange(screen.X, 0f, 300f);
        Assert.InRange(screen.Y, 0f, 120f);
    }

    private void Open(int crystals, params PerkType[] learned)
    {
        Prefs.SetString(PlayerSoul.Key, new PlayerSoul { crystals = crystals, perks = learned }.ToJson());
        host.LoadScene("colony");
        host.StepSeconds(2f);
    }

    private static GameObject Button(PerkType perk) => ColonyParentPanelController.instance!.colonyPerksController!.GetPerkBtns()[perk];

    private static (float Alpha, bool Pulsing) State(PerkType perk)
    {
        var btn = Button(perk).GetComponent<PerkBtnController>()!;
        return (btn.GetAlpha(), btn.IsPulsating());
    }

    private static GameObject Dlg(string path)
    {
        var dlg = ColonyParentPanelController.instance!.perkInfoDlgController!.transform;
        return (path.Length == 0 ? dlg : dlg.Find(path))!.gameObject;
    }

    private void Click(GameObject element) => host.Click(element.GetComponent<RectTransform>()!);
}
