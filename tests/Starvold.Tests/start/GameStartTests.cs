/*
 * Tests a start one level below Program.Main: GameRunner.Run is given ready-made options, and
 * CommandLine.TryParse is checked without running a game. Prefs are kept in memory, so no data
 * folder is needed and the counters begin at zero. Prefs and BuildSwitches are static state, so
 * the constructor prepares them and Dispose clears them for whichever test runs next in the
 * process.
 */
using Starvold.Engine;

namespace Starvold.Tests.start;

public sealed class GameStartTests : IDisposable
{
    public GameStartTests()
    {
        Prefs.OpenInMemory();
        BuildSwitches.Reset();
    }

    public void Dispose()
    {
        Prefs.Close();
        BuildSwitches.Reset();
    }

    [Fact]
    public void AHeadlessPlainStartGoesThroughTheLoadingSceneToTheStarMapAndLeavesNothingBehind()
    {
        // The runner reports to the error stream, so that is captured for the run and restored in
        // the finally block even when the assertion throws.
        var output = new StringWriter();
        var saved = Console.Error;
        Console.SetError(output);
        try
        {
            // Headless frames take no time while the bundles are read from disk: enough of them for any disk.
            Assert.Equal(0, GameRunner.Run(new LaunchOptions { headless = true, frames = 30_000, seed = 1 }));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains($"frames of '{MainMenuFrame.SceneName}'", output.ToString(), StringComparison.Ordinal);
        // The store began empty, so a value of 1 means that the start was counted exactly once.
        Assert.Equal(1, Prefs.GetInt("LaunchCount"));
        Assert.Equal(1, Prefs.GetInt(CreateAssetBundles.LoadedKey));
        // A later run (or test) in this process registers its own game frame and opens the bundles afresh.
        Assert.False(GameFrame.HasInstance);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void AnUnknownSceneIsAFailureWithItsName()
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            // The options skip the command line here, so the bad name is met only when the runner
            // loads the scene, and the result is 1.
            Assert.Equal(1, GameRunner.Run(new LaunchOptions { headless = true, frames = 30, scene = "Nowhere" }));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("the scene 'Nowhere' could not be loaded", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a command line with the beginning of its error. Some rows hold a missing or
    /// malformed value, and 0 is refused like text. Others combine options that are fine alone:
    /// "--shot-at 20" is a valid number, yet it is refused with --scene skirmish because there is
    /// no --mission.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--frames"], "--frames needs a whole number" },
        { ["--frames", "0"], "--frames needs a whole number" },
        { ["--frames", "ten"], "--frames needs a whole number" },
        { ["--seed", "1.5"], "--seed needs a whole number" },
        { ["--scene"], "--scene needs a scene name" },
        { ["--screenshot", "a.png"], "--screenshot needs --frames N" },
        { ["--headless", "--frames", "3", "--screenshot", "a.png"], "--screenshot needs the window" },
        { ["--shot-at", "0"], "--shot-at needs a whole number" },
        { ["--mission", "2", "--frames", "3", "--shot-at", "20"], "--shot-at times the --screenshot of a --mission battle" },
        { ["--scene", "skirmish", "--frames", "3", "--screenshot", "a.png", "--shot-at", "20"], "--shot-at times the --screenshot of a --mission battle" },
        { ["--fly"], "unknown option '--fly'" },
        { ["--touch", "--desktop"], "--touch and --desktop ask for two different layouts" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void AWrongCommandLineIsNamedNotGuessed(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Only the beginning is compared, so the parser may add detail after the message.
        Assert.StartsWith(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void AGoodCommandLineIsRead()
    {
        // The seed of -4 shows that a value with a leading minus is read as a number and not taken
        // for another option.
        Assert.True(CommandLine.TryParse(["--headless", "--frames", "120", "--seed", "-4", "--scene", "demo", "--desktop", "--bot", "--data-dir", "/tmp/x"], out var o, out _));
        // Comparing with a whole options object also catches a field that the parser set without
        // being asked.
        Assert.Equal(new LaunchOptions { headless = true, frames = 120, seed = -4, scene = "demo", desktop = true, bot = true, dataDir = "/tmp/x" }, o);
    }

    [Fact]
    public void TheDesktopSwitchCannotChangeOnceRead()
    {
        BuildSwitches.SetPc(true);
        // This read is a needed step and not just a check: it settles the switch, after which
        // asking for the other value must throw.
        Assert.True(GameFrame.IS_PC);
        Assert.Throws<InvalidOperationException>(() => BuildSwitches.SetPc(false));
    }
}
