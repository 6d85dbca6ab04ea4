/*
 * Checks two refusals of the bot switch, a value given on the command line and a scene without a
 * battle frame, while the preferences stay in memory for the length of each test.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class BotTests : IDisposable
{
    public BotTests() => Prefs.OpenInMemory();

    public void Dispose() => Prefs.Close();

    [Fact]
    public void TheBotSwitchTakesNoValue()
    {
        Assert.False(CommandLine.TryParse(["--bot", "yes"], out _, out var error));
        Assert.Equal("--bot is a switch and takes no value (got 'yes')", error);
    }

    [Fact]
    public void TheBotNeedsABattleScene()
    {
        using var log = Log.Capture();
        Assert.Equal(1, GameRunner.Run(new LaunchOptions { headless = true, frames = 30, seed = 1, bot = true, scene = "demo" }));
        Assert.Contains("--bot needs a battle scene: 'demo' has no battle frame", log.Errors);
    }
}
