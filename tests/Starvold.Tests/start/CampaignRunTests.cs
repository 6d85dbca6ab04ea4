/*
 * Tests the command line at two levels. The parser tests call CommandLine.TryParse directly and
 * look at the error or the options, while the runner tests go through Run, which calls
 * Program.Main in this process and captures its exit code and console text. Build switches, log
 * echo and console writers are static, so they are put back after use.
 */
using Starvold.Engine;

namespace Starvold.Tests.start;

/// <summary>The campaign runner from the command line: its options, its checks and its one line.</summary>
public sealed class CampaignRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets an empty directory of its own,
    /// deleted in Dispose.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("starvold-campaign").FullName;

    public CampaignRunTests() => BuildSwitches.Reset();

    public void Dispose()
    {
        BuildSwitches.Reset();
        Log.echoToConsole = true;
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Besides unreadable values, these rows cover a gun place given twice, the enum name
    /// Undefined, a loadout without a mission, and a mission combined with a scene.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mission", "0" }, "--mission needs")]
    [InlineData(new[] { "--mission", "two" }, "--mission needs")]
    [InlineData(new[] { "--mission", "1", "--ship", "Zeppelin" }, "--ship needs")]
    [InlineData(new[] { "--mission", "1", "--ship", "Undefined" }, "--ship needs")]
    [InlineData(new[] { "--mission", "1", "--weapons", "W1=Blaster,W1=SlideGun" }, "--weapons needs")]
    [InlineData(new[] { "--mission", "1", "--weapons", "W1:Blaster" }, "--weapons needs")]
    [InlineData(new[] { "--mission", "1", "--weapons", "W1=Catapult" }, "--weapons needs")]
    [InlineData(new[] { "--ship", "Flea" }, "--ship and --weapons choose the loadout of --mission N")]
    [InlineData(new[] { "--mission", "1", "--scene", "battle" }, "leave out --scene")]
    public void WrongRunnerOptionsAreRefusedWithTheOptionsName(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void ALoadoutIsReadPlaceByPlace()
    {
        // The ship's name is given in lower case and a space follows the comma; both must be
        // accepted.
        Assert.True(CommandLine.TryParse(["--mission", "3", "--ship", "scarab", "--weapons", "W1=Blaster, W2=SlideGun"], out var options, out _));

        Assert.Equal(3, options.mission);
        Assert.Equal(ShipType.Scarab, options.ship);
        Assert.Equal(new Dictionary<GunPlace, WeaponType> { [GunPlace.W1] = WeaponType.Blaster, [GunPlace.W2] = WeaponType.SlideGun }, options.weapons);
    }

    private (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated left to right, so Main has finished before the two
            // writers are read.
            return (Program.Main([.. args, "--headless", "--data-dir", dataDir]), output.ToString(), errors.ToString());
        }
        finally
        {
            // Restored in finally, so a throwing Main cannot leave later tests writing into these
            // buffers.
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }

    /// <summary>
    /// These options parse well and fail only against the campaign's data: mission 15 of 14, and a
    /// gun place the Flea lacks.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mission", "15", "--frames", "10" }, "--mission 15: the campaign has missions 1 to 14")]
    [InlineData(new[] { "--mission", "1", "--ship", "Flea", "--weapons", "W3=Blaster", "--frames", "10" }, "has no gun place W3")]
    public void AMissionOrLoadoutTheCampaignCannotPlayIsOneLineAndExitCode2(string[] args, string message)
    {
        var (code, _, errors) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void TheBotPlaysTheMissionToItsEndAndPrintsOneLine()
    {
        var (code, output, _) = Run("--mission", "1", "--bot", "--seed", "1", "--ship", "Flea", "--frames", "30000");

        // Exactly one line may reach standard output. The split is on the line feed alone, so Trim
        // below removes a carriage return.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Any of the three outcomes passes, since the test is about the report's form and not the
        // bot's skill; the exit code is 0 for each.
        Assert.Matches(@"^mission 1 \(First Light\): (won|lost|timed out), \d+\.\d s, \d+ deaths, -?\d+ crystals$", line.Trim());
        Assert.Equal(0, code);
    }
}
