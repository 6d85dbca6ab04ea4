/*
 * Checks the NPC dialog on a canvas built in code: which buttons each state shows, what a click
 * does to the NPC and the pause, and how keys and a gamepad reach it. The constructor wires the
 * panel's fields by hand, and a test then sets the NPC and state, shows the panel and clicks.
 * Showing pauses the game, and closing by an answer or the gamepad must lift the pause. One
 * further test covers the info window on the same canvas.
 */
using Starvold.Engine;
using Starvold.Tests.control;
using Starvold.Tests.menu;

namespace Starvold.Tests.battle;

public sealed class NpcDialogPanelTests : UiFixture
{
    private readonly NpcDialogPanel panel;
    private readonly Button accept;
    private readonly Button decline;
    private readonly Button close;

    public NpcDialogPanelTests()
    {
        var root = Element("NpcDialogPanel", canvas, new(700f, 400f));
        // The three buttons stand apart, at x of -150, 150 and 0, so that a simulated click lands
        // on just the one intended.
        accept = ButtonAt("AcceptBtn", root, new(-150f, -120f));
        decline = ButtonAt("DeclineBtn", root, new(150f, -120f));
        close = ButtonAt("MissionDoneCloseBtn", root, new(0f, -120f));
        panel = root.gameObject.AddComponent<NpcDialogPanel>();
        root.gameObject.AddComponent<FocusScope>().escapeGoesBack = false;
        panel.acceptBtn = accept;
        panel.declineBtn = decline;
        panel.missionDoneCloseBtn = close;
        panel.labelTxt = Label("LabelTxt", root);
        panel.descTxt = Label("DescTxt", root);
        // Lets the new components start up with their fields already set, before a test uses them.
        host.Step();
    }

    /// <summary>A friendly ship with its task on offer, in a battle whose player ship is alive.</summary>
    private FriendNpc Npc()
    {
        // The stage is shared static state, so whatever is connected here has to be taken off
        // again in Dispose.
        DriverStage.Connect(new TestStage { player = new GameObject("Player").AddComponent<Ship>() });
        return new GameObject("Npc").AddComponent<FriendNpc>();
    }

    public override void Dispose()
    {
        // Only tests that asked for an NPC have connected a stage, so there may be none to remove.
        if (DriverStage.current is { } stage)
        {
            DriverStage.Disconnect(stage);
        }
        base.Dispose();
    }

    private void Click(Button button) => host.Click(button.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData(NpcDialogState.MissionPropose, true, false)]
    [InlineData(NpcDialogState.MissionDone, false, true)]
    public void TheStateChoosesTheButtons(NpcDialogState state, bool answerButtons, bool closeButton)
    {
        // Starts from the opposite state, so that the buttons have to change and cannot pass by
        // being right from the beginning.
        panel.SetState(state == NpcDialogState.MissionDone ? NpcDialogState.MissionPropose : NpcDialogState.MissionDone);

        panel.SetState(state);
        // A value that is neither of the two states must leave the buttons as they were.
        panel.SetState((NpcDialogState)7);

        Assert.Equal(answerButtons, accept.gameObject.activeSelf);
        Assert.Equal(answerButtons, decline.gameObject.activeSelf);
        Assert.Equal(closeButton, close.gameObject.activeSelf);
    }

    [Fact]
    public void AcceptingTellsTheNpcAndResumesTheGame()
    {
        var npc = Npc();
        panel.SetNpc(npc);
        panel.SetLabel("Trader Ilvo");
        panel.SetDesc("Escort me to Artaka?");
        panel.SetState(NpcDialogState.MissionPropose);
        panel.Show();
        Assert.True(frame.IsPaused());

        Click(accept);

        Assert.True(npc.IsNpcMissionAccepted());
        Assert.False(frame.IsPaused());
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal("Trader Ilvo", panel.labelTxt!.text);
    }

    [Fact]
    public void AcceptingWithNoNpcOnlyWritesItsLogLine()
    {
        panel.SetState(NpcDialogState.MissionPropose);
        panel.Show();
        // Capture starts after the panel is shown, so the line found below comes from the click.
        using var log = Log.Capture();

        Click(accept);

        Assert.True(log.Contains("You are doing something wrong with NPC!"));
        // With nobody to accept for, the dialog stays open and the game stays paused.
        Assert.True(panel.gameObject.activeSelf);
        Assert.True(frame.IsPaused());
    }

    [Theory]
    [InlineData(NpcDialogState.MissionPropose)]
    [InlineData(NpcDialogState.MissionDone)]
    public void DeclineAndCloseHideTheDialogWithoutAccepting(NpcDialogState state)
    {
        var npc = Npc();
        panel.SetNpc(npc);
        panel.SetState(state);
        panel.Show();

        // Each state is left by its own button, as the other one is hidden.
        Click(state == NpcDialogState.MissionPropose ? decline : close);

        Assert.False(npc.IsNpcMissionAccepted());
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(frame.IsPaused());
    }

    [Fact]
    public void TheInfoWindowShowsItsTextAndClosesOnContinue()
    {
        var root = Element("InfoWnd", canvas, new(500f, 300f));
        var info = root.gameObject.AddComponent<InfoWndController>();
        // Turned off so that the continue button alone can account for the window closing.
        info.closeOnAnyClick = false;
        info.infoDescTxt = Label("InfoDescTxt", root);
        info.continueBtn = ButtonAt("ContinueBtn", root, new(0f, -100f));
        host.Step();

        info.Show("This shows the mission's progress.");
        host.Step();
        Click(info.continueBtn);

        Assert.Equal("This shows the mission's progress.", info.infoDescTxt.text);
        // Tests that closing has begun; the window need not be gone yet.
        Assert.True(info.IsClosing());
    }


    [Theory]
    [InlineData(NpcDialogState.MissionPropose, "AcceptBtn")]
    [InlineData(NpcDialogState.MissionDone, "MissionDoneCloseBtn")]
    public void KeysAndGamepadStartOnTheAnswerAndBClosesTheDialogAndLiftsThePause(NpcDialogState state, string first)
    {
        panel.Show();
        panel.SetState(state);
        // Focus is settled during a step, after the state has decided which buttons are up. It
        // must land on a visible one, so the expected name differs between the states.
        host.Step();
        Assert.Equal(first, EventSystem.current!.currentSelectedGameObject?.name);

        host.TapButton(GamepadButton.East);
        host.Step();
        // The gamepad's B must hide the dialog and resume the game in both states, just as the
        // mouse buttons do.
        Assert.False(panel.gameObject.activeSelf || GameFrame.__().IsPaused());
    }
}
