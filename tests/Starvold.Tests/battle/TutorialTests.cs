using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>The one-time explanation the first mission asks for: once per installation, the desktop's own on the desktop build.</summary>
public sealed class TutorialTests : MissionFixture
{
    public TutorialTests() => frame.tutorialManager = instant.LoadAsset<TutorialManager>("assets/data/tutorialmanager.asset.json");

    public override void Dispose()
    {
        BuildSwitches.Reset();
        // An explanation left open keeps the game paused; the time scale outlives this test's frame.
        frame.Pause(false);
        base.Dispose();
    }

    private static void Build(bool desktop)
    {
        BuildSwitches.Reset();
        BuildSwitches.SetPc(desktop);
    }

    /// <summary>A first-mission battle: the mother ship beside the player and its destination planet.</summary>
    private void PlayFirstMission()
    {
        Play<Mission1>(2);
        StaticPlanet(PlanetType.Yakanava, new Vector2(0f, 40f));
        Place<MoveTargetAI>(ShipType.MotherBoard, new Vector2(3f, 0f), Fraction.Friend).GetShip()!.maxHealth = 3000f;
        StartBattle();
        host.Step(2);
    }

    private static TutorialController? Dialog() => InGameFrame.__()?.GetMainCanvas()?.GetComponentInChildren<TutorialController>();

    [Theory]
    [InlineData(false, "TutJoystickControlsPanel", TutorialStep.JoystickControls)]
    [InlineData(true, "TutPcControlsPanel", TutorialStep.PcControls)]
    public void TheFirstBattleExplainsTheControlsOnceAcrossTwoRuns(bool desktop, string dialogName, TutorialStep shownStep)
    {
        Build(desktop);
        PlayFirstMission();

        var dialog = Dialog();
        Assert.NotNull(dialog);
        Assert.Equal(dialogName + "(Clone)", dialog.name);
        Assert.True(dialog.IsOpened());
        Assert.Equal(1, Prefs.GetInt(TutorialKeys.For(shownStep)));
        Assert.Equal(desktop ? 0 : 1, Prefs.GetInt(TutorialKeys.For(TutorialStep.JoystickControls)));
        Assert.Equal(!desktop, frame.GetPlayerSoul().BaseTutorialWasShown());
        // The live controls it explains are copied under the explanation, inert.
        Assert.Equal(desktop ? null : "MoveJoystick", dialog.transform.Find("MoveJoystick")?.name);
        Assert.Null(dialog.transform.Find("MoveJoystick")?.GetComponent<Joystick>());

        EndBattle();
        PlayFirstMission();
        Assert.Null(Dialog());
    }

    [Fact]
    public void APlayerRestoredFromTheCloudHasSeenTheSticksAlready()
    {
        Build(desktop: false);
        PlayFirstMission();
        EndBattle();
        Prefs.DeleteKey(TutorialKeys.For(TutorialStep.JoystickControls));
        // The record as the cloud restore leaves it: the flag set, the store's key absent.
        frame.GetPlayerSoul().SetBaseTutorialWasShown();

        Assert.Null(frame.GetTutorialManager()!.CheckAndShow(TutorialStep.JoystickControls));
        Assert.False(Prefs.HasKey(TutorialKeys.For(TutorialStep.JoystickControls)));
    }

    [Fact]
    public void AStepWithoutADialogSaysSoAndIsAskedForAgainNextTime()
    {
        frame.tutorialManager = DataAsset.CreateInstance<TutorialManager>();
        Build(desktop: false);
        using var log = Log.Capture();

        PlayFirstMission();

        Assert.True(log.Contains("Tutorial step for [JoystickControls] not found!!!"));
        Assert.Equal(0, Prefs.GetInt(TutorialKeys.For(TutorialStep.JoystickControls)));
    }

    [Fact]
    public void TheOkButtonClosesTheExplanationAndTheBattleGoesOn()
    {
        Build(desktop: true);
        PlayFirstMission();
        var dialog = Dialog()!;
        host.StepSeconds(1f);
        Assert.True(frame.IsPaused());

        host.Click(dialog.okBtn!.GetComponent<RectTransform>()!);

        Assert.True(dialog.IsClosing());
        Assert.False(frame.IsPaused());
    }
}
