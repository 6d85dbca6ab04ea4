/*
 * Starts the game through Program.Main, headless and for five frames, on a temporary data folder
 * that a test has first put into a certain state. The outcome is read from the exit code, the logs
 * in that folder and the captured error stream. The error stream, Prefs, Log and BuildSwitches are
 * shared by the whole process, so the constructor and Dispose, which xUnit runs around each test,
 * set them up and put them back.
 */
using Starvold.Engine;

namespace Starvold.Tests.start;

/// <summary>Whole starts of the game on a prepared data folder, through its command line.</summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "starvold-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter console = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real error stream and
    /// not the capturing writer.
    /// </summary>
    private readonly TextWriter savedError = Console.Error;

    public DataFolderStartTests()
    {
        Directory.CreateDirectory(folder);
        BuildSwitches.Reset();
        Console.SetError(console);
    }

    public void Dispose()
    {
        Console.SetError(savedError);
        // The store and the log are closed before the folder is deleted, because on Windows an
        // open file can block the delete.
        Prefs.Close();
        Log.CloseFile();
        BuildSwitches.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private string logFile => Path.Combine(folder, "player.log");

    [Fact]
    public void AStoreThatStartsEmptyIsInPlayerLogAndFailsTheRun()
    {
        // The store is cut off in mid-string and the backup is valid JSON without any sections.
        // Neither counts as a store, so the run ends with 1.
        File.WriteAllText(Path.Combine(folder, "store.json"), "{\"strings\":{\"Pla");
        File.WriteAllText(Path.Combine(folder, "store.json.bak"), "{}");

        Assert.Equal(1, Start());

        var line = Assert.Single(File.ReadAllLines(logFile), l => l.Contains("starting with an empty store", StringComparison.Ordinal));
        Assert.StartsWith("Error: Store file", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreRecoveredFromItsBackupIsInPlayerLogAndTheRunGoesOn()
    {
        // This store parses as JSON but has none of the known sections, so the backup is used. Its
        // LaunchCount of 41 plus this start gives 42.
        File.WriteAllText(Path.Combine(folder, "store.json"), "{\"foo\":1}");
        File.WriteAllText(Path.Combine(folder, "store.json.bak"), "{\"strings\":{},\"ints\":{\"LaunchCount\":41}}");

        Assert.Equal(0, Start());

        Assert.Contains(File.ReadAllLines(logFile), l => l.Contains("loaded the backup", StringComparison.Ordinal));
        // Opening the folder again reads the count from disk, which shows that the run saved it.
        Prefs.Open(folder);
        Assert.Equal(42, Prefs.GetInt("LaunchCount"));
    }

    public static TheoryData<string, string> Unopenable => new()
    {
        { "store.lock", "Cannot open the lock file" },
        { "player.log", "Cannot open the log file" },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void AFileThatCannotBeOpenedIsOneLineAndExitOne(string file, string message)
    {
        // A directory under the file's name makes opening it as a file fail.
        Directory.CreateDirectory(Path.Combine(folder, file));

        Assert.Equal(1, Start());

        var line = Assert.Single(console.ToString().Split('\n'), l => l.Contains(message, StringComparison.Ordinal));
        Assert.Contains(Path.Combine(folder, file), line, StringComparison.Ordinal);
        // Three spaces and "at" begin the lines of a .NET stack trace, so a raw exception dump
        // would fail here.
        Assert.DoesNotContain("   at ", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCopyWritesItsOwnLogAndLeavesTheFirstCopysAlone()
    {
        // Holding the store open here plays the first copy, so the start below finds it taken and
        // runs read-only.
        using (var first = KeyValueStore.Open(folder))
        {
            File.WriteAllText(logFile, "the first copy's line\n");
            Assert.Equal(0, Start());
        }

        Assert.Equal("the first copy's line\n", File.ReadAllText(logFile));
        var own = Assert.Single(Directory.GetFiles(folder, "player-*.log"));
        Assert.Contains(File.ReadAllLines(own), l => l.Contains("read-only", StringComparison.Ordinal));
    }

    private int Start() => Program.Main(["--headless", "--frames", "5", "--seed", "1", "--data-dir", folder]);
}
