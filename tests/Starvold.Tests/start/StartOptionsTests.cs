/*
 * Checks the choices made before the first frame: the layout, the scene name, the help text and
 * the window size. The layout and unknown-scene tests go through Program.Main with a temporary
 * data folder, while the others call the parser or the scene catalogue directly. BuildSwitches
 * keeps its value for the whole process, so it is reset before and after each test.
 */
using Starvold.Demo;
using Starvold.Engine;

namespace Starvold.Tests.start;

/// <summary>What the command line and the stored settings decide before the game's first frame.</summary>
public sealed class StartOptionsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("starvold-start").FullName;

    public StartOptionsTests() => BuildSwitches.Reset();

    public void Dispose()
    {
        BuildSwitches.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// A row holds the layout options, whether the phone layout is stored, and whether the desktop
    /// build is expected. The third row, no option but a stored phone layout, gives false; the
    /// fourth adds --desktop and gives true.
    /// </summary>
    public static TheoryData<string[], bool, bool> Layouts => new()
    {
        { [], false, true },
        { ["--touch"], false, false },
        { [], true, false },
        { ["--desktop"], true, true },
    };

    /// <summary>The desktop build unless --touch or the stored phone layout asks otherwise; --desktop wins over the setting.</summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheDesktopBuildIsTheDefault(string[] layoutArgs, bool storedTouch, bool desktop)
    {
        // The setting is written through the same store that the game reads. It must be closed
        // again before Main opens the folder, because a store that is still held makes the next
        // one read-only.
        if (storedTouch)
        {
            Prefs.Open(dataDir);
            new PlayerOptions { touchLayout = true }.Save();
            Prefs.Close();
        }

        Assert.Equal(0, Program.Main([.. layoutArgs, "--headless", "--frames", "2", "--data-dir", dataDir]));

        Assert.Equal(desktop, GameFrame.IS_PC);
    }

    [Fact]
    public void AnUnknownSceneStopsBeforeAnythingOpensAndListsTheScenes()
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            // Main checks the name itself and returns 2, whereas GameRunner.Run returns 1 when a
            // scene fails to load.
            Assert.Equal(2, Program.Main(["--scene", "Nowhere", "--data-dir", dataDir]));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("unknown scene 'Nowhere'; the scenes are: ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("skirmish", error.ToString(), StringComparison.Ordinal);
        // Nothing was opened: not even the data folder's log.
        Assert.False(File.Exists(Path.Combine(dataDir, "player.log")));
    }

    [Fact]
    public void ASceneNameIsFoundInAnyLetterCase()
    {
        Assert.True(SceneCatalog.Knows(ContentBundles.Folder, "SKIRMISH", out var names));
        Assert.Contains(RenderDemo.SceneName, names);
    }

    /// <summary>Every option the help lists is one the parser takes, written as the help shows it.</summary>
    [Fact]
    public void TheHelpListsOptionsThatParse()
    {
        // Keys are the placeholders as the help prints them, and values are arguments the parser
        // accepts. A new placeholder in the help needs an entry here, or its option is tried
        // without a value.
        var samples = new Dictionary<string, string> { ["N"] = "3", ["NAME"] = "skirmish", ["PATH"] = "/tmp/x", ["WxH"] = "1280x720", ["KIND"] = "Flea", ["LOADOUT"] = "W1=Blaster" };
        var lines = CommandLine.Usage.Split('\n').Where(l => l.TrimStart().StartsWith('-')).ToList();
        // Without this check, a change in the help's layout could leave no lines and the loop
        // would pass without testing anything.
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            // A line that starts "--frames N" gives the arguments --frames 3. When the second word
            // is no known placeholder, the option is passed alone.
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var option = words[0].TrimEnd(',');
            string[] args = words.Length > 1 && samples.TryGetValue(words[1], out var sample) ? [option, sample] : [option];
            // This option and the ones below are refused on their own, so each gets the companions
            // it depends on.
            if (option == "--screenshot")
            {
                args = [.. args, "--frames", "1"];
            }
            if (option is "--ship" or "--weapons")
            {
                args = [.. args, "--mission", "1"];
            }
            if (option == "--shot-at")
            {
                args = [.. args, "--mission", "1", "--screenshot", "a.png", "--frames", "1"];
            }
            Assert.True(CommandLine.TryParse(args, out _, out var error), $"{line.Trim()}: {error}");
        }
    }

    [Theory]
    [InlineData("1280x720", true)]
    [InlineData("640x360", true)]
    [InlineData("639x360", false)]
    [InlineData("1280*720", false)]
    [InlineData("wide", false)]
    public void AWindowSizeIsWidthByHeight(string size, bool accepted)
    {
        // The rows fix the lower limit for the width: 640 is accepted and 639 is not, at the same
        // height.
        Assert.Equal(accepted, CommandLine.TryParse(["--resolution", size], out var options, out _));
        if (accepted)
        {
            // Building the text again from the parsed numbers shows that width and height were not
            // swapped.
            Assert.Equal(size, $"{options.resolution!.Value.width}x{options.resolution.Value.height}");
        }
    }
}
