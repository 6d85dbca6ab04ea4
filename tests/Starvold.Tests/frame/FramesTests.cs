/*
 * Checks the choice of screen resolution and the life of the active scene frame. MakeFrame
 * instantiates a scene frame tied to the fixture's GameFrame, and creating one makes it the active
 * frame, writes the version line and loads the records.
 */
using Starvold.Engine;

namespace Starvold.Tests.frame;

public sealed class FramesTests : FrameFixture
{
    /// <summary>
    /// A width of 1600 wins even over a wider 2560, and between equal widths the earlier entry
    /// wins, so 1600 × 1200 beats 1600 × 900. An empty list gives null.
    /// </summary>
    public static TheoryData<Resolution[], Resolution?> Resolutions => new()
    {
        { [new(1280, 720), new(1600, 900, 60), new(1920, 1080)], new Resolution(1600, 900, 60) },
        { [new(1280, 720), new(1920, 1080), new(1920, 1200)], new Resolution(1920, 1080) },
        { [new(2560, 1440), new(1600, 1200), new(1600, 900)], new Resolution(1600, 1200) },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void ScreenManagerTakesThe1600WideResolutionElseTheWidest(Resolution[] list, Resolution? expected) =>
        Assert.Equal(expected, ScreenManager.Choose(list));

    /// <summary>
    /// gameFrame is set on the template, so the instance already has it when it is created.
    /// </summary>
    private static T MakeFrame<T>(string sceneObject) where T : ActiveGameFrame, new()
    {
        var go = GameObject.CreateTemplate(sceneObject);
        go.AddComponent<T>().gameFrame = GameFrame.__();
        return EngineObject.Instantiate(go).GetComponent<T>()!;
    }

    [Fact]
    public void TheBattleFrameIsTheActiveFrameOnlyWhileItExists()
    {
        var menu = MakeFrame<MainMenuFrame>("menu");
        Assert.Same(menu, ActiveGameFrame.Instance());
        Assert.False(GameFrame.IsRunning());

        var battle = MakeFrame<InGameFrame>("battle");
        Assert.True(GameFrame.IsRunning());
        Assert.Same(battle, ActiveGameFrame.Instance());

        EngineObject.Destroy(battle.gameObject);
        // The step completes the destruction; the menu frame, still alive, must then become active
        // again.
        host.Step();
        Assert.False(GameFrame.IsRunning());
        Assert.Same(menu, ActiveGameFrame.Instance());
    }

    [Fact]
    public void CreatingAFrameWritesTheVersionLineAndLoadsTheRecords()
    {
        // Capture starts first because the version line is written while the frame is being
        // created.
        using var log = Log.Capture();
        MakeFrame<MainMenuFrame>("menu");
        Assert.Contains(log.Lines, l => l.StartsWith("We Are 0: V ", StringComparison.Ordinal));
        Assert.NotEqual("", Prefs.GetString("PlayerSoul"));
    }
}
