/*
 * Checks the panel that ends or interrupts a battle: which of its children are up after a win, a
 * loss, a death or Escape, and what its buttons then do. A test puts the mission or the crystals
 * on the frame, starts the battle, forces the outcome and steps the host so that the HUD reacts
 * before the canvas is read. Single elements are checked by path and count as shown only if their
 * parents are active too, while whole variants are compared as a sorted list of the panel's active
 * children.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class HudEndPanelTests : HudFixture
{
    /// <summary>
    /// Kept in name order, because ShownOnEndPanel sorts what it finds and the comparison goes
    /// position by position.
    /// </summary>
    private static readonly string[] menu = ["ContinueBtn", "GoToMainMenuBtn", "MenuLabelTxt", "QuoteTxt", "RestartBtn"];

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AWinInTheLastCampaignMissionOffersANextMissionOnlyWhenAClosingScreenFollows(bool closingScreen, bool nextShown)
    {
        var missions = Campaign(closingScreen);
        // Index 1 is the last playable mission in both cases. With the closing screen a third
        // entry follows it, and that entry alone gives the win panel something to go on to.
        frame.SetCurrentMission(missions.missions[1]);
        StartBattle();
        ((TestMission)missions.missions[1]).completed = true;
        host.Step();

        Assert.Equal(nextShown, Shown("FinMissionPanel/NextMissionBtn"));
        Assert.True(Shown("FinMissionPanel/WinMissionLabelTxt") && Shown("FinMissionPanel/RateBtn"));
    }

    [Fact]
    public void TheNextMissionButtonPicksTheNextMissionAndLoadsItsScene()
    {
        var missions = Campaign(closingScreen: false);
        frame.SetCurrentMission(missions.missions[0]);
        StartBattle();
        ((TestMission)missions.missions[0]).completed = true;
        host.Step();
        Click("FinMissionPanel/NextMissionBtn");

        Assert.Same(missions.missions[1], frame.GetCurrentMission());
        // The second mission has number 1 and its scene is "InGame 2", one higher. The load is
        // read straight after the click, with no step between, while it is still pending.
        Assert.Equal("InGame 2", InGameFrame.__()!.GetComponent<ScenesLoader>()!.GetLoading()!.sceneName);
    }

    [Fact]
    public void WithFiftyCrystalsAndAPriceOfAHundredTheRebuildIsRefused()
    {
        // 50 is less than the price of 100, so nothing may be taken and the player must stay dead.
        var battle = DieAndPressRebuild(crystals: 50);

        Assert.True(Shown("FinMissionPanel/RebuildPanel/NotEnoughCrystalsToRebuildTxt"));
        Assert.Equal("100", TextOf("FinMissionPanel/RebuildPanel/RebuildCostTxt"));
        Assert.Equal(50, frame.GetPlayerSoul().GetCrystals());
        Assert.Equal(GameState.PlayerDead, battle.GetGameState());
        Assert.False(Stage.IsPlayerAlive());
        // After a refusal the player still needs a way out, so both of these buttons have to
        // remain.
        Assert.True(Shown("FinMissionPanel/RestartBtn") && Shown("FinMissionPanel/GoToMainMenuBtn"));
    }

    [Fact]
    public void APaidRebuildTakesThePriceAndClosesThePanel()
    {
        // 150 minus the price of 100 leaves 50, and the saved balance and the ship's own counter
        // must agree on it.
        var battle = DieAndPressRebuild(crystals: 150);

        Assert.Equal(50, frame.GetPlayerSoul().GetCrystals());
        Assert.Equal(50, Player.GetCrystals());
        Assert.Equal(GameState.InProcess, battle.GetGameState());
        Assert.False(Shown("FinMissionPanel"));
        Assert.Same(Player, Hud.GetPlayerShip());
    }

    [Fact]
    public void EscapeReplacesTheLostPanelWithTheMenuAndContinueResumes()
    {
        mission.label = "Hold the line";
        StartBattle();
        mission.lost = true;
        // The loss has to be noticed and its panel raised first, or Escape would have nothing to
        // replace.
        host.Step();
        host.Tap(KeyCode.Escape);

        Assert.Equal(menu, ShownOnEndPanel());
        Assert.Equal("Hold the line", TextOf("FinMissionPanel/MenuLabelTxt"));
        Assert.True(Hud.IsMenuVisible() && frame.IsPaused());

        Click("FinMissionPanel/ContinueBtn");
        Assert.False(Hud.IsMenuVisible() || frame.IsPaused() || Shown("FinMissionPanel"));
    }

    [Fact]
    public void EachVariantShowsItsOwnTitleAndButtons()
    {
        StartBattle();
        // Opening the menu first makes the next call clear away ContinueBtn and MenuLabelTxt,
        // which a fresh panel would not prove.
        Hud.ShowMenu();
        Hud.ShowPlayerDeadPanel();
        Assert.Equal(["GoToMainMenuBtn", "PlayerDeadLabelTxt", "QuoteTxt", "RebuildPanel", "RestartBtn"], ShownOnEndPanel());
        Assert.False(Hud.IsMenuVisible() && Shown("FinMissionPanel/StatsTxt"));
        Hud.ShowLostPanel();
        Assert.Equal(["GoToMainMenuBtn", "LostMissionLabelTxt", "QuoteTxt", "RestartBtn"], ShownOnEndPanel());
        Assert.Contains("\n", TextOf("FinMissionPanel/QuoteTxt"));
    }

    /// <summary>The player dies with that many crystals and presses the rebuild button; the price counter has time to land.</summary>
    private InGameFrame DieAndPressRebuild(int crystals)
    {
        frame.GetPlayerSoul().SetCrystals(crystals);
        var battle = StartBattle();
        KillPlayer();
        host.Step();
        // Goes through the event system, so the step above must already have brought the panel up.
        Click("FinMissionPanel/RebuildPanel/RebuildBtn");
        host.StepSeconds(2.5f);
        return battle;
    }

    /// <summary>Two campaign missions, and a closing screen after them when asked.</summary>
    private MissionsManager Campaign(bool closingScreen)
    {
        var missions = DataAsset.CreateInstance<MissionsManager>();
        var list = new List<Mission> { DataAsset.CreateInstance<TestMission>(), DataAsset.CreateInstance<TestMission>() };
        if (closingScreen)
        {
            var last = DataAsset.CreateInstance<TestMission>();
            last.lastScreen = true;
            list.Add(last);
        }
        missions.missions = [.. list];
        // Called by hand, and only once the array is filled, because the numbering of the missions
        // is worked out from it.
        missions.OnBound();
        frame.missionsManager = missions;
        return missions;
    }
}
