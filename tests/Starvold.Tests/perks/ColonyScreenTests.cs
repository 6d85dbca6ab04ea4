/*
 * Loads the colony scene and the star map from the built bundles and checks them through simulated
 * clicks, keys and pad presses. A test first stores a PlayerSoul record under PlayerSoul.Key, then
 * loads a scene, so the screen starts from known crystals, mines and perks; Open does both for
 * most tests. It then steps the host's clock past the slides and dialog animations and reads the
 * result from the live controllers or from GameFrame's player record. The controllers are reached
 * through static instances, so a scene must be loaded before Button, State or Dlg is used. The
 * constructor and Dispose run around each test case, and Dispose takes down the shared frame,
 * bundles and preferences so that the next case starts afresh.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.perks;

/// <summary>The colony scene from the game's built bundles: the research screen's trees, their states and the learn dialog.</summary>
public sealed class ColonyScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// preferences and bundles are opened.
    /// </summary>
    private readonly GameHost host = new();

    public ColonyScreenTests()
    {
        Prefs.OpenInMemory();
        // The error text doubles as the assertion message, so a bundle that fails to open names
        // its reason instead of failing later as a missing asset.
        Assert.True(ContentBundles.TryOpenAll(out var error), error);
    }

    public void Dispose()
    {
        // A test may end without a GameFrame having been created, hence the check. The frame goes
        // first, with one step to carry the destruction through, while the bundles, preferences
        // and host it may still use are open.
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

        // Offsets are relative to the parent: a pair of children sits 40 left and right and 65 up,
        // an only child 65 straight up. ShockWave3x therefore ends at (-40, 130) from ShockWave,
        // still in the left branch.
        Assert.Equal(At(PerkType.ShockWave) + new Vector2(-40f, 65f), At(PerkType.ShockWave2x));
        Assert.Equal(At(PerkType.ShockWave) + new Vector2(40f, 65f), At(PerkType.ShockWaveHit));
        Assert.Equal(At(PerkType.ShockWave2x) + new Vector2(0f, 65f), At(PerkType.ShockWave3x));
        // One child sits straight above its parent.
        Assert.Equal(At(PerkType.PowerShield) + new Vector2(0f, 65f), At(PerkType.PowerShield2x));
        // Each perk except a tree's base has one line to its parent. With six base perks the line
        // count is the number of kinds less six, so a new base perk changes the 6 while a new
        // grade does not.
        Assert.Equal(Enum.GetValues<PerkType>().Length - 6, GameObject.FindGameObjectsWithTag(ColonyPerksController.BranchLineTag).Length);
    }

    [Fact]
    public void LearnedPerksAreFullLearnableOnesPulseAndTheRestAreFaded()
    {
        Open(100, PerkType.Reinforcement, PerkType.ShockWave);

        // The three looks in turn: learned is opaque and still, learnable is opaque and pulsing,
        // locked is half faded and still. PowerShield pulses though nothing of its tree is
        // learned, because a base perk has no parent to wait for.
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
        // The dialog needs this time to open before its texts and buttons can be read or clicked.
        host.StepSeconds(0.7f);
        Assert.Equal("Shock Wave", Dlg("PerkLabelTxt").GetComponent<Text>()!.text);
        Assert.True(Dlg("LearnBtn").activeInHierarchy);

        Click(Dlg("LearnBtn"));
        host.StepSeconds(1f);
        Assert.True(GameFrame.__().GetPlayerSoul().IsPerkLearned(PerkType.ShockWave));
        // The price is 400, so 1000 crystals leave 600. The test below relies on the same price
        // with its 300.
        Assert.Equal(600, GameFrame.__().GetPlayerSoul().GetCrystals());
        Assert.Equal((1f, true), State(PerkType.ShockWave2x));
        // The empty path stands for the dialog itself, so this checks that learning closed it.
        Assert.False(Dlg("").activeSelf);
        // The counter counts down to the new balance.
        host.StepSeconds(2.1f);
        Assert.Equal("600", GameObject.Find("CristalsTxt")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void WithTooFewCrystalsTheDialogSaysSoAndNothingIsSpentOrLearned()
    {
        // 300 is less than the 400 the shock wave costs, while the perk is otherwise learnable, so
        // the balance is the one obstacle.
        Open(300, PerkType.Reinforcement);
        Click(Button(PerkType.ShockWave));
        host.StepSeconds(0.7f);
        // The warning stays hidden when the dialog opens and appears only after the attempt to
        // learn. No step follows the click below, so the text must show within that same press.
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
        // 5000 crystals rule out the price as the reason: ShockWave3x is locked because
        // ShockWave2x is not learned.
        Open(5000, PerkType.Reinforcement);
        Click(Button(PerkType.ShockWave3x));
        host.StepSeconds(0.7f);

        Assert.False(Dlg("LearnBtn").activeInHierarchy);
        // With the learn button hidden, the back button is moved to offset 0 instead of keeping
        // its place beside it.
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
        // The screen opens with the focus on its back button; the arrow presses start from there.
        Assert.Same(ColonyParentPanelController.instance!.backBtn!.gameObject, events.currentSelectedGameObject);

        host.Tap(KeyCode.DownArrow);
        // Looks the focused object up backwards, from button to perk. Single throws if the focus
        // has landed on anything but a perk button.
        var perk = ColonyParentPanelController.instance.colonyPerksController!.GetPerkBtns().Single(p => p.Value == events.currentSelectedGameObject).Key;
        host.Tap(KeyCode.Return);
        host.StepSeconds(0.7f);

        Assert.True(Dlg("").activeSelf);
        Assert.Equal(perk, ColonyParentPanelController.instance.perkInfoDlgController!.GetCurrentPerk()!.perkType);
        // The focus starts on the dialog's back button here, so the next Return closes the dialog.
        Assert.Same(Dlg("BackBtn"), events.currentSelectedGameObject);
        host.Tap(KeyCode.Return);
        host.StepSeconds(1f);
        Assert.False(Dlg("").activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeysOrPadAloneLearnAPerkAndBackOutOfTheDialogThenTheScreen(bool gamepad)
    {
        Open(1000, PerkType.Reinforcement);
        var events = EventSystem.current!;
        var screen = ColonyParentPanelController.instance!;
        // A frame between presses: the player lets go of the key before pressing it again.
        var device = MenuPresses.Device(gamepad);
        void Move() { host.Move(device, MoveDirection.Down); host.Step(); }
        void Confirm() => host.Select(device);
        void Back() => host.Back(device);

        // Down the first tree to a perk that can be learned.
        var perkBtns = screen.colonyPerksController!.GetPerkBtns();
        // Throws when the focus is not on a perk button, so a stray move fails at once rather than
        // passing for a perk.
        PerkType Focused() => perkBtns.Single(p => p.Value == events.currentSelectedGameObject).Key;
        Move();
        // GetPerk finds base perks only, so null means the focus is still on a grade. The trees
        // grow upward, which puts the base at the foot, and the count stops the search after five
        // more moves if it is never reached.
        for (var i = 0; i < 5 && GameFrame.__().GetPerkManager()!.GetPerk(Focused()) is null; i++)
        {
            Move();
        }
        var perk = Focused();
        var perkBtn = perkBtns[perk];
        // A missing outline child makes the expression null, and Assert.True fails on null as it
        // does on false.
        Assert.True(perkBtn.transform.Find(nameof(FocusOutline))?.gameObject.activeInHierarchy, "the focus is drawn round the button");
        Confirm();
        host.StepSeconds(0.7f);
        // The perk can be learned, so the focus starts on the learn button; the second Confirm
        // further down relies on that.
        Assert.Same(Dlg("LearnBtn"), events.currentSelectedGameObject);
        // The veil keeps the focus in the dialog: no arrow reaches the trees behind it.
        for (var i = 0; i < 4; i++)
        {
            Move();
            Assert.True(events.currentSelectedGameObject!.transform.IsChildOf(Dlg("").transform));
        }
        Back();
        host.StepSeconds(1f);
        Assert.False(Dlg("").activeSelf);
        // The focus returns to the button that opened the dialog, which lets the next Confirm
        // reopen it for the same perk without any move.
        Assert.Same(perkBtn, events.currentSelectedGameObject);

        Confirm();
        host.StepSeconds(0.7f);
        Confirm();
        host.StepSeconds(1f);
        Assert.True(GameFrame.__().GetPlayerSoul().IsPerkLearned(perk));
        // Learning closes the dialog alone. Only with the dialog gone does the next Back reach the
        // screen itself.
        Assert.True(screen.IsOpened());

        Back();
        host.StepSeconds(1f);
        Assert.False(screen.IsOpened());
        // Closing must also remove the focus scopes of the dialog and the screen; one left behind
        // would keep holding the focus.
        Assert.Null(FocusScope.top);
    }

    [Fact]
    public void TheBackButtonSlidesInFromTheLeftEdgeWhenTheScreenOpensAndOutWhenItCloses()
    {
        // Open is not used here because its two seconds would step past the slide this test
        // watches.
        Prefs.SetString(PlayerSoul.Key, new PlayerSoul { perks = [PerkType.Reinforcement] }.ToJson());
        host.LoadScene("colony");
        host.Step(2);
        var back = ColonyParentPanelController.instance!.backBtn!.GetComponent<RectTransform>()!;
        // Position plus half the width is the right edge of a centred button, so zero or less puts
        // the whole button outside the screen.
        Assert.True(back.anchoredPosition.X + (back.sizeDelta.X / 2f) <= 0f, "the button starts beyond the left edge");

        host.StepSeconds(1f);
        Assert.Equal(100f, back.anchoredPosition.X, 0.01f);

        Click(back.gameObject);
        host.StepSeconds(0.15f);
        // Caught in mid-slide: it has left its resting place at 100 but is not yet out of sight.
        Assert.InRange(back.anchoredPosition.X, -99f, 99f);
        host.StepSeconds(1f);
        Assert.True(back.anchoredPosition.X + (back.sizeDelta.X / 2f) <= 0f);
    }

    /// <summary>
    /// Each mine brings 10 crystals a minute, so two mines read as 20.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(2, true, "Mines: 2    Income: 20 crystals a minute")]
    public void TheIncomeBoxShowsTheFiguresWithAMineAndHowToWinOneWithout(int mines, bool figures, string expected)
    {
        Prefs.SetString(PlayerSoul.Key, new PlayerSoul { crystalMines = mines, perks = [PerkType.Reinforcement] }.ToJson());
        host.LoadScene("colony");
        host.StepSeconds(1f);
        var screen = ColonyParentPanelController.instance!;

        Assert.Equal(figures, screen.colonyInfoContainer!.activeInHierarchy);
        Assert.Equal(!figures, screen.colonyNotReadyContainer!.activeInHierarchy);
        if (figures)
        {
            Assert.Equal(expected, screen.colonyInfoTxt!.text);
            // The remaining time is rounded up, so 58.3 seconds would read as 59. No step
            // separates this from the comparison, so the timer cannot move on in between.
            var left = (int)MathF.Ceiling(ColonyManager.GetTimeToNextPayment());
            Assert.Equal($"Next payment in {left} s", screen.nextPaymentTxt!.text);
        }
    }

    [Fact]
    public void TheBackButtonClosesTheScreenAndTakesTheLinesAway()
    {
        Open(100, PerkType.Reinforcement);
        Click(ColonyParentPanelController.instance!.backBtn!.gameObject);
        host.Step(2);
        Assert.Empty(GameObject.FindGameObjectsWithTag(ColonyPerksController.BranchLineTag));
        // Two frames are too few for the slide to end, so a panel that is closed or still closing
        // passes. The lines, by contrast, must already be gone.
        Assert.False(ColonyParentPanelController.instance!.IsOpened() && !ColonyParentPanelController.instance.colonyInfoPanel!.IsClosing());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheStarMapTheColonyPlanetsPanelOpensTheScreenAndBackLetsThePlanetGo(bool escape)
    {
        Prefs.SetString(PlayerSoul.Key, new PlayerSoul { perks = [PerkType.Reinforcement] }.ToJson());
        host.LoadScene("MainMenu");
        host.StepUntil(() => GameObject.FindObjectsOfType<ColonyPlanet>().Length > 0, 600);
        var colonyPanel = GameObject.FindObjectsOfType<ColonyPlanet>().Single();
        // The panel has to finish its activation before it is clicked.
        host.StepUntil(colonyPanel.IsActivateFinished, 2000);
        var screen = ColonyParentPanelController.instance!;
        Assert.False(screen.IsOpened());

        host.Click(colonyPanel.GetMissionPanel()!.GetComponent<RectTransform>()!);
        host.StepSeconds(1.5f);
        Assert.True(screen.IsOpened());
        Assert.True(MainMenuFrame.__()!.GetPlanetMissionManager()!.IsPlanetSelected());
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(ColonyPerksController.BranchLineTag));

        // The settings button has to be gone or on its way out while the colony is open, and be
        // back once it closes.
        Assert.False(SettingsParentController.__()!.settingsBtn!.IsOpened() && !SettingsParentController.__()!.settingsBtn!.IsClosing());
        // Both ways out must leave the same state, so the assertions that follow are shared.
        if (escape)
        {
            host.Tap(KeyCode.Escape);
        }
        else
        {
            host.Click(screen.backBtn!.GetComponent<RectTransform>()!);
        }
        host.StepSeconds(1f);
        Assert.False(screen.IsOpened());
        Assert.False(MainMenuFrame.__()!.GetPlanetMissionManager()!.IsPlanetSelected());
        Assert.True(SettingsParentController.__()!.settingsBtn!.IsOpened());
        // The back key closed the colony and nothing more: the quit question stays away.
        Assert.False(QuitDlgController.__()!.isVisible);
        // Opened with the mouse, the keys start afresh on the map rather than on the screen that slid away.
        Assert.Null(EventSystem.current!.currentSelectedGameObject);
    }

    [Fact]
    public void OnTheStarMapAMinutesIncomeFliesFromTheColonyToTheCounter()
    {
        Prefs.SetString(PlayerSoul.Key, new PlayerSoul { crystals = 100, crystalMines = 2, perks = [PerkType.Reinforcement] }.ToJson());
        // The hook is run by hand, and before LoadScene, which is the place in the start-up order
        // its name gives.
        ColonyManager.OnBeforeSceneLoadRuntimeMethod();
        host.LoadScene("MainMenu");
        // Just over a minute covers exactly one payment: two mines at 10 crystals each turn 100
        // into 120. The short remainder keeps the particles near the colony.
        host.StepSeconds(60.1f);

        Assert.Equal(120, GameFrame.__().GetPlayerSoul().GetCrystals());
        var flight = GameObject.FindObjectsOfType<ParticlesFollow>().Single();
        // One particle flies for each crystal paid.
        Assert.Equal(20, flight.maxParticles);
        var colony = MainMenuFrame.__()!.GetPlanetsManager()!.GetPlanet(PlanetType.Yakanava)!;
        Assert.True(Vector2.Distance(flight.transform.position.xy, colony.transform.position.xy) < 3f);
        // Bound for the read-out in the bottom left corner of the screen.
        var camera = MainMenuFrame.__()!.GetMainCamera()!;
        // The target is a world position, so it is projected through the camera before being
        // compared with a corner of the screen.
        var screen = camera.WorldToScreenPoint(flight.followToStaticPos);
        Assert.InRange(screen.X, 0f, 300f);
        Assert.InRange(screen.Y, 0f, 120f);
    }

    /// <summary>
    /// Replaces the whole saved record, so perks and crystals not named here are gone and mines
    /// stay at their default. The record has to be stored before the scene loads, and the two
    /// seconds let the opening slide finish.
    /// </summary>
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

    /// <summary>
    /// Paths are relative to the dialog, and hidden elements are found too, which the checks on
    /// inactive buttons and texts need. A wrong path gives null and throws at gameObject.
    /// </summary>
    private static GameObject Dlg(string path)
    {
        var dlg = ColonyParentPanelController.instance!.perkInfoDlgController!.transform;
        return (path.Length == 0 ? dlg : dlg.Find(path))!.gameObject;
    }

    private void Click(GameObject element) => host.Click(element.GetComponent<RectTransform>()!);
}
