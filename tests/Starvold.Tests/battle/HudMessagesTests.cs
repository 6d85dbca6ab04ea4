/*
 * Checks the smaller HUD pieces during a battle: the assistant's message, the mission's progress
 * bar, the info window and the NPC dialog. Timed behaviour is tested by stepping the host to just
 * before and just after the expected moment, and clicks go through the event system.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class HudMessagesTests : HudFixture
{
    private const string Assistant = "TopBar/AssistantPanel";
    private const string Progress = "TopBar/MissionProgress";

    /// <summary>
    /// The six seconds count from the first message. The second arrives at 3 s, the panel is still
    /// up at 5.9 s and gone at 6.1 s; a restarted timer would have kept it until 9 s.
    /// </summary>
    [Fact]
    public void AMessageHidesAfterSixSecondsAndANewerOneDoesNotPushThatBack()
    {
        StartBattle();
        Hud.ShowAssistantPanel("Enemies ahead");
        host.StepSeconds(3f);
        Hud.ShowAssistantPanel("Protect the freighter");
        Assert.Equal("Protect the freighter", TextOf(Assistant + "/AssistantMsgTxt"));
        host.StepSeconds(2.9f);
        Assert.True(Shown(Assistant));

        host.StepSeconds(0.2f);
        Assert.False(Shown(Assistant));
    }

    [Fact]
    public void AClickOnTheMessageHidesItAtOnce()
    {
        StartBattle();
        Hud.ShowAssistantPanel("Enemies ahead");
        Click(Assistant);

        Assert.False(Shown(Assistant));
    }

    /// <summary>
    /// The bar stays empty for the first two seconds, so it is checked at 1.9 s and again at 2.1 s.
    /// A progress of -1 means the mission has none, and the bar is then removed from the canvas.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, 0f)]
    [InlineData(0.4f, true, 0.4f)]
    public void TheProgressBarFollowsTheMissionAndGoesForAMissionWithoutProgress(float progress, bool barLeft, float fill)
    {
        mission.progress = progress;
        StartBattle();
        // Held from the start, because looking it up by path would throw once the bar has been
        // removed.
        var fillImg = Element(Progress + "/ProgressFillImg").GetComponent<Image>()!;
        host.StepSeconds(1.9f);
        Assert.True(Shown(Progress));
        Assert.Equal(0f, fillImg.fillAmount);

        host.StepSeconds(0.2f);
        Assert.Equal(barLeft, Canvas.Find(Progress) is not null);
        Assert.Equal(fill, fillImg.fillAmount);
    }

    [Fact]
    public void AClickOnTheProgressBarExplainsIt()
    {
        StartBattle();
        Click(Progress);

        Assert.True(Shown("InfoWnd"));
        Assert.StartsWith("This show progress for current mission.", TextOf("InfoWnd/InfoDescTxt"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheNpcDialogPausesTheGameWhileItIsOpen()
    {
        StartBattle();
        var dialog = Hud.ShowNpcDialogPanel()!;
        Assert.True(dialog.activeInHierarchy && frame.IsPaused());

        Hud.HideNpcDialogPanel();
        Assert.False(dialog.activeInHierarchy || frame.IsPaused());
    }
}
