using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.starmap;

/// <summary>Star map, skirmish, death and back, once with the keyboard alone and once with the mouse alone.</summary>
public sealed class StarMapToSkirmishTests() : StarMapFixture(missions: 0)
{
    private static GameObject? Focus => EventSystem.current?.currentSelectedGameObject;

    [Fact]
    public void TheKeyboardAloneFliesTheSkirmishFromTheMapAndComesBackAfterDying()
    {
        OpenMapAndWaitForPanels();
        host.Tap(KeyCode.DownArrow);
        Assert.NotNull(Focus);
        MoveFocusTo(SkirmishPanel.GetMissionPanel()!);
        host.Tap(KeyCode.Return);
        WaitForBattle();

        Die();
        MoveFocusTo(InGameFrame.__()!.GetMainCanvas()!.transform.Find("FinMissionPanel/GoToMainMenuBtn")!.gameObject);
        host.Tap(KeyCode.Return);

        host.StepUntil(() => MainMenuFrame.__() is not null, 120);
        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheMouseAloneFliesTheSkirmishFromTheMapAndComesBackAfterDying()
    {
        OpenMapAndWaitForPanels();
        host.Click(RectOf(SkirmishPanel));
        WaitForBattle();

        Die();
        host.Click(InGameFrame.__()!.GetMainCanvas()!.transform.Find("FinMissionPanel/GoToMainMenuBtn")!.GetComponent<RectTransform>()!);

        host.StepUntil(() => MainMenuFrame.__() is not null, 120);
        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
    }

    private void WaitForBattle()
    {
        host.StepUntil(() => InGameFrame.__()?.GetPlayerShip() is not null, 240);
        Assert.Equal("skirmish", SceneManager.GetActiveScene().name);
        Assert.True(GameFrame.__().GetCurrentMission()!.IsEndlessSkirmish());
    }

    private void Die()
    {
        host.Step();
        InGameFrame.__()!.GetPlayerShip()!.Hit(1_000_000f);
        host.StepUntil(() => InGameFrame.__()!.GetGameState() == GameState.PlayerDead, 30);
        host.StepSeconds(0.5f);
    }

    /// <summary>Arrow presses towards the target, the way a player would steer the focus to it.</summary>
    private void MoveFocusTo(GameObject target)
    {
        for (var i = 0; i < 12 && Focus != target; i++)
        {
            var from = Focus is { } f ? GameHost.ScreenCentre(f.GetComponent<RectTransform>()!) : Vector2.Zero;
            var to = GameHost.ScreenCentre(target.GetComponent<RectTransform>()!);
            var d = to - from;
            host.Tap(Focus is null ? KeyCode.DownArrow
                : MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0f ? KeyCode.RightArrow : KeyCode.LeftArrow)
                : d.Y > 0f ? KeyCode.UpArrow : KeyCode.DownArrow);
        }
        Assert.Equal(target, Focus);
    }
}
