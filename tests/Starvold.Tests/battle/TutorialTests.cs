/*
 * Checks the tutorial dialogs of the first mission: which one opens, how it is remembered, what it
 * copies from the screen and how it is closed. Tests choose the phone or desktop build with Build,
 * then start the battle with PlayFirstMission, which makes the mission ask for its explanation.
 * Whether a step was shown is kept in Prefs, and for the sticks also in the player's record, so it
 * outlasts a battle. OpenStep brings up any of the three dialogs with the game paused, as the
 * closing tests need.
 */
using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.battle;

/// <summary>The one-time explanation the first mission asks for: once per installation, the desktop's own on the desktop build.</summary>
public sealed class TutorialTests : MissionFixture
{
    public TutorialTests() => frame.tutorialManager = instant.LoadAsset<TutorialManager>("assets/data/tutorialmanager.asset.json");

    public override void Dispose()
    {
        // The switches are static and would carry over into later tests.
        BuildSwitches.Reset();
        // An explanation left open keeps the game paused; the time scale outlives this test's frame.
        frame.Pause(false);
        // Comes last because the lines above still use the frame.
        base.Dispose();
    }

    /// <summary>
    /// Call this before the battle starts, since the build decides which controls the mission
    /// explains.
    /// </summary>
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

    /// <summary>
    /// Gives null when no dialog is open, and also when there is no battle or canvas at all.
    /// </summary>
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
        // On the desktop the sticks stay unexplained, so a player who later uses the phone layout
        // is still shown them.
        Assert.Equal(desktop ? 0 : 1, Prefs.GetInt(TutorialKeys.For(TutorialStep.JoystickControls)));
        Assert.Equal(!desktop, frame.GetPlayerSoul().BaseTutorialWasShown());
        // The live controls it explains are copied under the explanation, inert.
        Assert.Equal(desktop ? null : "MoveJoystick", dialog.transform.Find("MoveJoystick")?.name);
        // On the phone layout the copy exists but has lost its Joystick, so it cannot steer. On
        // the desktop there is no copy and the check passes by itself.
        Assert.Null(dialog.transform.Find("MoveJoystick")?.GetComponent<Joystick>());

        EndBattle();
        PlayFirstMission();
        // The stored key outlasts the first battle, so the second one opens without a dialog.
        Assert.Null(Dialog());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheControlsDialogCopiesEveryPlacedPointerOverItself(bool desktop)
    {
        Build(desktop);
        using var log = Log.Capture();
        PlayFirstMission();
        host.Step(3);

        var dialog = Dialog()!;
        var copies = dialog.GetComponentsInChildren<Image>(true).Where(i => i.name.StartsWith("TutPointerImg", StringComparison.Ordinal)).ToList();
        var pointers = GameObject.FindGameObjectsWithTag(Pointer.Tag);
        Assert.NotEmpty(pointers);
        // Zip stops at the shorter sequence, so equal counts are needed for the comparison below
        // to cover every pointer.
        Assert.Equal(pointers.Length, copies.Count);
        Assert.All(copies, c => Assert.NotNull(c.sprite));
        // Each picture lies as its arrow is drawn, not as the pointer's own (sideways) axis lies.
        var arrows = pointers.Select(p => p.GetComponentInChildren<SpriteRenderer>()!.transform.rotation);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 means the two differ by less than about 1.7 degrees. Pairs are
        // matched by position, so the copies must come in the order in which the tag search
        // returns the pointers.
        Assert.All(arrows.Zip(copies), pair => Assert.True(MathF.Abs(Quaternion.Dot(pair.First, pair.Second.transform.rotation)) > 0.9999f));
        Assert.False(log.Contains("couldn't be started"));
    }

    [Fact]
    public void APlayerRestoredFromTheCloudHasSeenTheSticksAlready()
    {
        Build(desktop: false);
        PlayFirstMission();
        EndBattle();
        // Removes what the battle just stored, so that only the flag in the player's record can
        // tell that the sticks were explained.
        Prefs.DeleteKey(TutorialKeys.For(TutorialStep.JoystickControls));
        // The record as the cloud restore leaves it: the flag set, the store's key absent.
        frame.GetPlayerSoul().SetBaseTutorialWasShown();

        Assert.Null(frame.GetTutorialManager()!.CheckAndShow(TutorialStep.JoystickControls));
        // Recognising the flag must not write the key either.
        Assert.False(Prefs.HasKey(TutorialKeys.For(TutorialStep.JoystickControls)));
    }

    [Fact]
    public void AStepWithoutADialogSaysSoAndIsAskedForAgainNextTime()
    {
        // An empty manager in place of the one loaded in the constructor, so that no step has a
        // dialog.
        frame.tutorialManager = DataAsset.CreateInstance<TutorialManager>();
        Build(desktop: false);
        using var log = Log.Capture();

        PlayFirstMission();

        Assert.True(log.Contains("Tutorial step for [JoystickControls] not found!!!"));
        // A step that could not be shown is not marked as shown, which is why the next battle asks
        // for it again.
        Assert.Equal(0, Prefs.GetInt(TutorialKeys.For(TutorialStep.JoystickControls)));
    }

    [Fact]
    public void TheOkButtonClosesTheExplanationAndTheBattleGoesOn()
    {
        Build(desktop: true);
        PlayFirstMission();
        var dialog = Dialog()!;
        // Gives the dialog time to open; frames go on being stepped although the game is paused.
        host.StepSeconds(1f);
        Assert.True(frame.IsPaused());

        host.Click(dialog.okBtn!.GetComponent<RectTransform>()!);

        // The dialog only begins to close here, but the pause ends at once and does not wait for
        // it to finish.
        Assert.True(dialog.IsClosing());
        Assert.False(frame.IsPaused());
    }

    /// <summary>Each step's dialog opened in a first-mission battle, the game paused under it.</summary>
    private TutorialController OpenStep(TutorialStep step)
    {
        Build(desktop: step == TutorialStep.PcControls);
        if (step == TutorialStep.ColonyResearchPerks)
        {
            // The controls were explained in an earlier battle: this one opens with no dialog of its own.
            Prefs.SetInt(TutorialKeys.For(TutorialStep.JoystickControls), 1);
        }
        PlayFirstMission();
        // For the two control steps the mission has already opened the dialog. The research step
        // finds none, so it is asked for directly, and since CheckAndShow gives null for a step
        // already shown, it must not have been stored before.
        var dialog = Dialog() ?? frame.GetTutorialManager()!.CheckAndShow(step)!;
        Assert.Equal(step, dialog.tutorialStep);
        host.StepSeconds(1f);
        Assert.True(frame.IsPaused());
        return dialog;
    }

    private static GameObject? Focused() => EventSystem.current?.currentSelectedGameObject;

    /// <summary>
    /// Pairs each of the three steps with both devices, where false stands for the keyboard and
    /// true for the gamepad.
    /// </summary>
    public static TheoryData<TutorialStep, bool> StepsAndDevices => new()
    {
        { TutorialStep.JoystickControls, false },
        { TutorialStep.JoystickControls, true },
        { TutorialStep.PcControls, false },
        { TutorialStep.PcControls, true },
        { TutorialStep.ColonyResearchPerks, false },
        { TutorialStep.ColonyResearchPerks, true },
    };

    [Theory]
    [MemberData(nameof(StepsAndDevices))]
    public void EnterOrTheGamepadsAContinuesFromEveryStepAndTheFocusNeverLeavesTheDialog(TutorialStep step, bool gamepad)
    {
        var dialog = OpenStep(step);
        // The button has the focus from the start, so Enter or A works without any steering first.
        Assert.Same(dialog.okBtn!.gameObject, Focused());

        // Steering keys and the d-pad move the focus, which has nowhere to go but the dialog's own button.
        foreach (var direction in new[] { MoveDirection.Left, MoveDirection.Up, MoveDirection.Right, MoveDirection.Down })
        {
            host.Move(MenuPresses.Device(gamepad), direction);
            Assert.Same(dialog.okBtn.gameObject, Focused());
        }
        // Moving the focus alone must not close the dialog; that is left to the Select below.
        Assert.True(dialog.IsOpened() && !dialog.IsClosing());

        host.Select(MenuPresses.Device(gamepad));

        Assert.True(dialog.IsClosing());
        Assert.False(frame.IsPaused());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheExplanationTheSameKeysFlyTheShipAgain(bool gamepad)
    {
        // The desktop dialog serves both cases, because the gamepad is tried on the desktop build
        // too.
        var dialog = OpenStep(TutorialStep.PcControls);
        host.Select(MenuPresses.Device(gamepad));
        // Lets the closing run to its end, after which the dialog must be inactive and not merely
        // closing.
        host.StepSeconds(1f);
        Assert.False(dialog.gameObject.activeInHierarchy);
        // Passes when nothing has the focus or when it lies outside the dialog. An active button
        // inside it would go on taking the keys meant for the ship.
        Assert.False(Focused() is { } focused && focused.transform.IsChildOf(dialog.transform) && focused.activeInHierarchy);
        // Measured only after the dialog has gone, so that movement during the closing second does
        // not count.
        var start = Player.transform.position;

        if (gamepad)
        {
            host.TiltLeftStick(new Vector2(1f, 0f));
            host.StepSeconds(1f);
            // Centres the stick again, just as the other branch releases its key, so that no input
            // stays held.
            host.TiltLeftStick(Vector2.Zero);
        }
        else
        {
            host.Press(KeyCode.D);
            host.StepSeconds(1f);
            host.Release(KeyCode.D);
        }

        // Both inputs point to the right, so the ship must gain more than one unit in X within the
        // second.
        Assert.True(Player.transform.position.X - start.X > 1f, $"the ship moved from {start} to {Player.transform.position}");
        Assert.False(dialog.gameObject.activeInHierarchy);
    }
}
