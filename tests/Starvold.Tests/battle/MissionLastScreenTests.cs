/*
 * Plays the closing screen as the current mission and follows it from its opening panel to the
 * assistant's message. The message must wait until the panel is closed, and the battle itself goes
 * on with neither a win nor a loss.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class MissionLastScreenTests : HudFixture
{
    [Fact]
    public void TheClosingScreenShowsItsPanelAndTheAssistantSpeaksOnceItIsClosed()
    {
        var screen = DataAsset.CreateInstance<MissionLastScreen>();
        screen.toBeContinuedPanel = instant.LoadAsset<GameObject>("assets/prefabs/ui/tobecontinuedpanel.prefab.json");
        screen.assistMsgs = [new AssistMsg { msg = "See you soon, commander" }];
        frame.SetCurrentMission(screen);
        StartBattle();
        host.Step();
        // The panel is an instance of the loaded prefab, hence the suffix on its name.
        var panel = Canvas.Find("ToBeContinuedPanel(Clone)")!;
        Assert.True(panel.GetComponent<Animator>()!.GetBool("Open"));
        Assert.False(Shown("TopBar/AssistantPanel"));

        // This button closes the panel as well as doing its own work.
        host.Click(panel.Find("GooglePlayReviewBtn")!.GetComponent<RectTransform>()!);

        Assert.False(panel.GetComponent<Animator>()!.GetBool("Open"));
        Assert.Equal("See you soon, commander", TextOf("TopBar/AssistantPanel/AssistantMsgTxt"));
        Assert.True(Shown("TopBar/AssistantPanel"));
        // Just past the two seconds after which a mission without progress loses its bar.
        host.StepSeconds(2.1f);
        Assert.Null(Canvas.Find("TopBar/MissionProgress"));
        Assert.Equal(GameState.InProcess, InGameFrame.__()!.GetGameState());
    }
}
