/*
 * Checks how the static Log opens its file, replays earlier lines into it, keeps the previous
 * run's file and carries on when the file fails. The open file belongs to the whole process, so a
 * test must close it before reading it back or leaving it to the next test. Log.Capture collects
 * the lines in memory, independently of the file.
 */
namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // Closed before the folder goes, because the open log file may lie inside it.
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void AFullDiskStopsTheLogFileOnceAndNeverThrows()
    {
        // /dev/full accepts the open and fails every write with ENOSPC, as a full disk does.
        Log.OpenFile("/dev/full", startNew: false);
        var console = new StringWriter();
        var saved = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the saved writer
        // back even if a log call throws.
        Console.SetError(console);
        using var log = Log.Capture();
        try
        {
            Log.Info("first line after the disk filled");
            Log.Error("second line");
            Log.Warning("third line");
        }
        finally
        {
            Console.SetError(saved);
        }
        // All three lines still reach the capture although none could be written to the file.
        Assert.Equal(3, log.Lines.Count(l => l.Contains("line", StringComparison.Ordinal)));
        var notices = console.ToString().Split('\n').Where(l => l.Contains("stopped writing the log file /dev/full", StringComparison.Ordinal)).ToList();
        // The first failed write gives the notice; the later two must not repeat it.
        Assert.Single(notices);
    }

    [Fact]
    public void LinesWrittenBeforeTheFileOpensAreReplayedIntoIt()
    {
        var path = folder.File("player.log");
        using (var early = Log.Capture())
        {
            Log.Warning("Store file recovered from its backup");
            Log.OpenFile(path, startNew: true, replay: early);
        }
        Log.Info("after the open");
        Log.CloseFile();

        var lines = File.ReadAllLines(path);
        // The replayed warning must come first, ahead of anything logged after the open.
        Assert.Equal("Warning: Store file recovered from its backup", lines[0]);
        Assert.Contains("after the open", lines);
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedIsOneClearRefusal()
    {
        var path = folder.File("player.log");
        // A folder at the log's path makes opening it as a file fail without touching permissions.
        Directory.CreateDirectory(path);

        var e = Assert.Throws<DataFolderException>(() => Log.OpenFile(path, startNew: false));

        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains("a folder is in its place", e.Message, StringComparison.Ordinal);
        Log.Info("the log carries on without a file");
    }

    [Fact]
    public void ANewRunKeepsThePreviousLogBesideIt()
    {
        var path = folder.File("player.log");
        File.WriteAllText(path, "last run\n");
        // With startNew the existing log is moved to player-prev.log instead of being appended to,
        // so the new file holds only this run's line.
        Log.OpenFile(path, startNew: true);
        Log.Info("this run");
        Log.CloseFile();

        Assert.Equal("last run\n", File.ReadAllText(folder.File("player-prev.log")));
        Assert.Equal(["this run"], File.ReadAllLines(path));
    }
}
