/*
 * Runs the menu dialogs for quitting, settings, key bindings, feedback and sharing, and checks
 * both what the player sees and what is stored. A test puts its preferences and switches in place
 * first, then calls Open, because the scene reads them as it loads. After that it sends input and
 * lets the host run on, usually for 0.7 seconds, so that a dialog's animation has ended before the
 * next press or assertion. Paths given to the helpers are relative to the MenuDialogs object.
 */
using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.menu;

/// <summary>The star map's dialogs in the headless host, driven by keys, gamepad buttons and clicks only.</summary>
public sealed class MenuDialogsTests() : BundledGameFixture(seed: 3)
{
    /// <summary>
    /// Looked up on each use, because Open loads a scene and a kept reference would point at the
    /// objects of the one before.
    /// </summary>
    private GameObject Canvas => GameObject.Find("MenuDialogs")!;

    /// <summary>
    /// Finds inactive children as well, so hidden pages can be inspected. A wrong path ends in a
    /// null reference here.
    /// </summary>
    private T Part<T>(string path) where T : class => Canvas.transform.Find(path)!.GetComponent<T>()!;

    private RectTransform Rect(string path) => Part<RectTransform>(path);

    /// <summary>A press and its release, so the next press is a new one.</summary>
    private void Tap(KeyCode key)
    {
        host.Tap(key);
        host.Step();
    }

    private void Tap(GamepadButton button)
    {
        host.TapButton(button);
        host.Step();
    }

    private void Open(string scene = "dialogs")
    {
        host.LoadScene(scene);
        host.Step(5);
    }

    [Fact]
    public void EscapeTwiceShowsTheQuitDialogWithAQuotationAndHidesItAndNoLeavesTheGameRunning()
    {
        Open();
        var quit = Part<QuitDlgController>("QuitDlgController");
        Tap(KeyCode.Escape);
        Assert.True(quit.isVisible);
        Assert.NotEqual("", Part<Text>("QuitDlgController/QuitDlg/StatementTxt").text);
        Tap(KeyCode.Escape);
        Assert.False(quit.isVisible);
        // Pressed again while it is still closing, it stays closed.
        Tap(KeyCode.Escape);
        Assert.False(quit.isVisible);

        // The closing animation has to run out first: as shown above, Escape is ignored while it
        // lasts.
        host.StepSeconds(0.7f);
        Tap(KeyCode.Escape);
        host.StepSeconds(0.7f);
        host.Click(Rect("QuitDlgController/QuitDlg/NoBtn"));
        host.StepSeconds(0.7f);
        Assert.False(quit.isVisible);
        // Once closed the dialog object itself is switched off, beyond isVisible being false.
        Assert.False(Canvas.transform.Find("QuitDlgController/QuitDlg")!.gameObject.activeSelf);
        Assert.False(GameLoop.isQuitting);
    }

    [Fact]
    public void TheGamepadAloneOpensTheSettingsChangesTheMusicVolumeAndGoesBack()
    {
        Open();
        // Focus starts on the first control reachable; the settings button is the top one.
        Tap(GamepadButton.DpadUp);
        Assert.Equal("SettingsBtn", EventSystem.current!.currentSelectedGameObject!.name);
        Tap(GamepadButton.South);
        host.StepSeconds(0.7f);
        Assert.True(SettingsParentController.__()!.IsPanelShown());
        // From the General tab down to the nearest control below it, the music volume's slider, then left twice.
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Slider", EventSystem.current.currentSelectedGameObject!.name);
        Assert.StartsWith("SliderRow_Musicvolume", EventSystem.current.currentSelectedGameObject.transform.parent!.name, StringComparison.Ordinal);
        Tap(GamepadButton.DpadLeft);
        Tap(GamepadButton.DpadLeft);
        // Compared to three decimals, as the volume is reached in floating-point steps.
        Assert.Equal(0.8f, GameFrame.__().GetPlayerOptions().musicVolume, 3);
        // East is the gamepad's way back and closes the panel, as Escape does on the keyboard.
        Tap(GamepadButton.East);
        host.StepSeconds(0.7f);
        Assert.False(SettingsParentController.__()!.IsPanelShown());
        // Stored under the options' own key; the seed's record is as it was.
        Assert.Contains("\"musicVolume\":0.8", Prefs.GetString(PlayerOptions.Key), StringComparison.Ordinal);
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":1}", Prefs.GetString(Settings.Key));
    }

    [Fact]
    public void ARebindingIsStoredSurvivesARestartAndResetUndoesIt()
    {
        Open("controlspreview");
        host.StepSeconds(0.7f);
        var fireKey = Rect("SettingsPanel/ControlsPage/BindingRow_Fire/KeyBtn");
        // The click makes the row wait for a key, and the next key pressed becomes the binding
        // instead of acting on the menu.
        host.Click(fireKey);
        Tap(KeyCode.F);
        Assert.Equal(KeyCode.F, GameFrame.__().GetPlayerOptions().Controls.KeyOf(ControlAction.Fire, BindingSlot.Key));

        // A new scene reads the options afresh from the store, as a restart does.
        Open("controlspreview");
        host.StepSeconds(0.7f);
        Assert.Equal(KeyCode.F, GameFrame.__().GetPlayerOptions().Controls.KeyOf(ControlAction.Fire, BindingSlot.Key));
        Assert.Equal("F", Part<Text>("SettingsPanel/ControlsPage/BindingRow_Fire/KeyBtn/Text").text);

        host.Click(Rect("SettingsPanel/ControlsPage/ResetRow/ResetBtn"));
        // Loaded again before the check, so the reset is shown to have reached the store and not
        // just the open page.
        Open("controlspreview");
        Assert.Equal(KeyCode.Space, GameFrame.__().GetPlayerOptions().Controls.KeyOf(ControlAction.Fire, BindingSlot.Key));
    }

    [Fact]
    public void AKeyBoundTwiceIsRefusedWithItsMessage()
    {
        Open("controlspreview");
        host.StepSeconds(0.7f);
        host.Click(Rect("SettingsPanel/ControlsPage/BindingRow_Fire/KeyBtn"));
        Tap(KeyCode.W);
        Assert.Equal("W is already used for Steer Up", Part<Text>("SettingsPanel/MessageTxt").text);
        // A refusal must leave both sides alone: Fire keeps Space, and Steer Up does not lose W.
        Assert.Equal(KeyCode.Space, GameFrame.__().GetPlayerOptions().Controls.KeyOf(ControlAction.Fire, BindingSlot.Key));
        Assert.Equal(KeyCode.W, GameFrame.__().GetPlayerOptions().Controls.KeyOf(ControlAction.SteerUp, BindingSlot.Key));
    }

    /// <summary>
    /// The counter adds the current launch: 4 before makes this the fifth and 9 the tenth, both
    /// shown, while 5 makes it the sixth. A player who has applied is not asked even on a fifth
    /// launch.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(9, false, true)]
    [InlineData(4, true, false)]
    public void TheFeedbackPanelOpensOnEveryFifthLaunchUntilApplied(int launchesBefore, bool applied, bool shown)
    {
        Prefs.SetInt(LaunchCounter.LaunchCountKey, launchesBefore);
        Prefs.SetInt(FeedbackPanelController.AppliedKey, applied ? 1 : 0);
        // Called by hand in place of the program's start. It has to come after the two preferences
        // are set and before the scene loads.
        LaunchCounter.OnBeforeSceneLoadRuntimeMethod();
        Open();
        var panel = Part<FeedbackPanelController>("FeedbackPanel");
        host.StepSeconds(0.5f);
        // The panel comes in with a delay: still closed after half a second, open by the check 0.7
        // seconds later.
        Assert.False(panel.IsOpened());
        host.StepSeconds(0.7f);
        Assert.Equal(shown, panel.IsOpened());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ArrowsAndTheDpadStayOnTheFeedbackPanelOverTheStarMap(bool gamepad)
    {
        // Four launches before make this the fifth, the one on which the panel opens.
        Prefs.SetInt(LaunchCounter.LaunchCountKey, 4);
        Prefs.SetInt(FeedbackPanelController.AppliedKey, 0);
        LaunchCounter.OnBeforeSceneLoadRuntimeMethod();
        Open("MainMenu");
        host.StepSeconds(1.5f);
        var panel = GameObject.FindObjectOfType<FeedbackPanelController>()!;
        Assert.True(panel.IsOpened());
        // Both axes are tried in both directions, each move starting from wherever the last one
        // left the focus. A control of the star map beneath must not take it at any point.
        foreach (var direction in new[] { MoveDirection.Left, MoveDirection.Down, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down })
        {
            host.Move(MenuPresses.Device(gamepad), direction);
            host.Step();
            var focus = EventSystem.current!.currentSelectedGameObject;
            Assert.True(focus is not null && focus.transform.IsChildOf(panel.transform), $"after {direction} the focus is on {focus?.name ?? "nothing"}");
        }
    }

    [Fact]
    public void YesOnTheFeedbackPanelIsRememberedAndTheMissingOpenerIsToldToThePlayer()
    {
        // Points the search for a browser at a folder that does not exist, so that opening fails
        // on any machine. The field is static, hence the finally block that clears it for later
        // tests.
        UrlOpener.searchPath = "/nonexistent";
        try
        {
            Open("feedbackpreview");
            host.StepSeconds(0.7f);
            host.Click(Rect("FeedbackPanel/YesBtn"));
            // The answer counts as given even though no browser could be opened.
            Assert.True(FeedbackPanelController.FeedbackWasApplied());
            Assert.StartsWith("Could not open a browser", Notice.shown, StringComparison.Ordinal);
        }
        finally
        {
            UrlOpener.searchPath = null;
        }
    }

    [Fact]
    public void ShareCopiesTheInvitationAndSaysSo()
    {
        Open();
        host.Click(Rect("SettingsBtn/ShareBtn"));
        host.Step(2);
        Assert.StartsWith(ShareHelper.Subject, Clipboard.text, StringComparison.Ordinal);
        Assert.Contains(StoreLinks.GamePage, Clipboard.text, StringComparison.Ordinal);
        Assert.Equal("Copied", Notice.shown);
    }

    [Fact]
    public void ADamagedOptionsTextIsKeptUnderItsBackupKeyAndTheDefaultsAreUsed()
    {
        // The closing brace is missing, so the text cannot be parsed. The 15 in it is not
        // salvaged: the scale falls back to 100, and the broken text is kept unchanged under the
        // backup key.
        Prefs.SetString(PlayerOptions.Key, "{\"uiScale\": 15");
        Open();
        Assert.Equal(100, GameFrame.__().GetPlayerOptions().uiScale);
        Assert.Equal("{\"uiScale\": 15", Prefs.GetString(PlayerOptions.Key + ".damaged1"));
    }

    [Theory]
    [InlineData("missionclosedpreview", "MissionClosedDlg/OkBtn")]
    [InlineData("quitpreview", "QuitDlgController/QuitDlg/NoBtn")]
    public void TheSettingsAndShareButtonsStepAsideWhileADialogIsOpenAndComeBackAfter(string scene, string closeBtn)
    {
        // Written before Open, since the scale is read from the store when the scene loads.
        Prefs.SetString(PlayerOptions.Key, "{\"uiScale\":200}");
        Open(scene);
        host.StepSeconds(0.7f);
        var settingsBtn = Part<AnimatedDlg>("SettingsBtn");
        Assert.False(settingsBtn.IsOpened());

        host.Click(Rect(closeBtn));
        // Twice the usual wait, as the dialog has to close before the buttons have come back.
        host.StepSeconds(1.4f);
        // IsOpened alone would not do, because a dialog on its way out can still count as opened.
        Assert.True(settingsBtn.IsOpened() && !settingsBtn.IsClosing());
        Assert.True(Canvas.transform.Find("SettingsBtn/ShareBtn")!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(200)]
    public void InTestModeTheDeveloperPageOpensFromItsTabAndStaysWithinTheScreen(int scale)
    {
        BuildSwitches.Reset();
        BuildSwitches.SetTestMode(true);
        // Doubled braces stand for literal ones in an interpolated string, so scale 150 gives
        // {"uiScale":150}.
        Prefs.SetString(PlayerOptions.Key, $"{{\"uiScale\":{scale}}}");
        Open("settingspreview");
        host.StepSeconds(0.7f);
        host.Click(Rect("SettingsPanel/DeveloperTab"));
        host.Step();

        var page = Canvas.transform.Find("SettingsPanel/SettingsTestPanel")!;
        Assert.True(page.gameObject.activeInHierarchy);
        Assert.False(Canvas.transform.Find("SettingsPanel/GeneralPage")!.gameObject.activeSelf);
        foreach (var button in page.GetComponentsInChildren<Button>())
        {
            // The box must lie within the 1280 by 720 screen at each scale, edges included.
            var box = ScreenRect(button);
            Assert.True(box.xMin >= 0f && box.yMin >= 0f && box.xMax <= 1280f && box.yMax <= 720f, $"{button.name} leaves the screen");
        }
        // Read before the click, so the check is on the amount added and does not depend on the
        // starting balance.
        var crystals = GameFrame.__().GetPlayerSoul().GetCrystals();
        host.Click(Rect("SettingsPanel/SettingsTestPanel/CrystalsBtn"));
        Assert.Equal(crystals + 999999, GameFrame.__().GetPlayerSoul().GetCrystals());
    }

    [Fact]
    public void WithoutTestModeTheDeveloperTabIsNotThere()
    {
        Open("settingspreview");
        host.StepSeconds(0.7f);
        // The tab and its page still exist in the scene, so Find succeeds. They are merely
        // inactive.
        Assert.False(Canvas.transform.Find("SettingsPanel/DeveloperTab")!.gameObject.activeSelf);
        Assert.False(Canvas.transform.Find("SettingsPanel/SettingsTestPanel")!.gameObject.activeSelf);
    }
}
