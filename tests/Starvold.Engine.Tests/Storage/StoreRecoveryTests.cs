/*
 * Checks what KeyValueStore.Open makes of the files it finds: a good main file is used, a damaged
 * or missing one gives way to the backup, and with neither usable the store opens empty. Damaged
 * files are moved aside under a new name, so their content is kept. A test lays down the files,
 * opens the store under a log capture, then checks the values, the log lines and what is left in
 * the folder.
 */
namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class StoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string mainFile => folder.File(KeyValueStore.FileName);

    private string backupFile => folder.File("store.json.bak");

    /// <summary>
    /// Each case is a label and the raw bytes of the main file. Parsing is not enough: both
    /// "strings" and "ints" must be present, in that letter case, without null maps or null
    /// strings. So {"strings":{}} counts as damage although it is valid JSON.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "cut short", "{\"strings\":{\"PlayerSoul\":\"{\\\"cry"u8.ToArray() },
        { "empty", [] },
        { "zeroes after a crash", new byte[64] },
        { "not an object", "[1,2,3]"u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "an integer that is text", "{\"strings\":{},\"ints\":{\"LaunchCount\":\"five\"}}"u8.ToArray() },
        { "a null string", "{\"strings\":{\"PlayerSoul\":null},\"ints\":{}}"u8.ToArray() },
        { "an empty object", "{}"u8.ToArray() },
        { "someone else's object", "{\"foo\":1}"u8.ToArray() },
        { "no integers", "{\"strings\":{}}"u8.ToArray() },
        { "no strings", "{\"ints\":{\"Version\":9}}"u8.ToArray() },
        { "other letter case", "{\"Strings\":{},\"Ints\":{\"Version\":9}}"u8.ToArray() },
        { "null integers", "{\"strings\":{},\"ints\":null}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedMainFileFallsBackToTheBackupAndIsKeptAside(string damage, byte[] content)
    {
        // Leaves 2 in the main file and 1 in the backup, so reading 1 after the damage proves that
        // the value came from the backup.
        WriteTwoVersions();
        File.WriteAllBytes(mainFile, content);

        using var log = Log.Capture();
        using (var store = KeyValueStore.Open(folder.path))
        {
            Assert.Equal(1, store.GetInt("Version"));
            var line = Assert.Single(LinesAbout(log));
            Assert.True(line.Contains(mainFile, StringComparison.Ordinal) && line.Contains(backupFile, StringComparison.Ordinal), $"{damage}: {line}");
            // Exactly one file is set aside, holding the damaged bytes unchanged, and this is so
            // before the store writes again.
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(folder.FilesMatching("store.json.damaged-*"))));

            // The next write must not put the damaged file in the backup's place.
            store.SetInt("Version", 3);
            store.Flush();
        }
        // Still 1 after version 3 was written. Had the damaged file been rotated in, this read
        // would fail or find no such version.
        Assert.Equal(1, StoredFile.Read(backupFile).ints["Version"]);
    }

    [Fact]
    public void AByteOrderMarkIsNotDamage()
    {
        // The first three bytes are the UTF-8 byte order mark, which System.Text.Json rejects in a
        // byte buffer, so the store has to skip them. There is no backup to fall back on, so the
        // values can only come from this file.
        File.WriteAllBytes(mainFile, [0xEF, 0xBB, 0xBF, .. "{\"strings\":{\"Name\":\"Ada\"},\"ints\":{\"Version\":4}}"u8]);

        using var log = Log.Capture();
        using var store = KeyValueStore.Open(folder.path);
        Assert.Equal(4, store.GetInt("Version"));
        Assert.Equal("Ada", store.GetString("Name"));
        Assert.Empty(LinesAbout(log));
        Assert.Empty(folder.FilesMatching("store.json.damaged-*"));
    }

    [Fact]
    public void AFolderInTheMainFilesPlaceIsNamedAndMovedAside()
    {
        WriteTwoVersions();
        // The file must go first, as a folder cannot be created while a file has its name.
        File.Delete(mainFile);
        Directory.CreateDirectory(mainFile);

        using var log = Log.Capture();
        using (var store = KeyValueStore.Open(folder.path))
        {
            Assert.Equal(1, store.GetInt("Version"));
            Assert.Contains("is a folder, not a file", Assert.Single(LinesAbout(log)), StringComparison.Ordinal);
            // Writing succeeds only if the folder no longer occupies the main file's path.
            store.SetInt("Version", 3);
            store.Flush();
        }
        // What was moved aside is itself a folder, so the search is for directories.
        Assert.Single(Directory.GetDirectories(folder.path, "store.json.damaged-*"));
        Assert.Equal(3, StoredFile.ReadMain(folder).ints["Version"]);
    }

    [Fact]
    public void TheBackupsStringsStayReadableBesideAGoodMainFile()
    {
        using (var store = KeyValueStore.Open(folder.path))
        {
            store.SetString("PlayerSoul", "good");
            store.Flush();
            // The word is only a value; the file is sound. The second flush moves "good" to the
            // backup and leaves "damaged" in the main file.
            store.SetString("PlayerSoul", "damaged");
            store.Flush();
        }
        using var reopened = KeyValueStore.Open(folder.path);
        Assert.Equal("damaged", reopened.GetString("PlayerSoul"));
        Assert.Equal("good", reopened.GetBackupString("PlayerSoul"));
        // A key the backup lacks reads as an empty string.
        Assert.Equal("", reopened.GetBackupString("Settings"));
    }

    [Fact]
    public void AMissingMainFileFallsBackToTheBackup()
    {
        WriteTwoVersions();
        File.Delete(mainFile);

        using var log = Log.Capture();
        using var store = KeyValueStore.Open(folder.path);
        Assert.Equal(1, store.GetInt("Version"));
        // A lost main file is reported in one line, unlike a fresh folder, where no backup exists
        // either.
        Assert.Contains("missing", Assert.Single(LinesAbout(log)), StringComparison.Ordinal);
    }

    [Fact]
    public void BothFilesDamagedOpensEmptyAndKeepsBothAside()
    {
        File.WriteAllText(mainFile, "{\"strings\":{\"Play");
        File.WriteAllText(backupFile, "garbage");

        using var log = Log.Capture();
        using var store = KeyValueStore.Open(folder.path);
        Assert.False(store.HasKey("PlayerSoul"));
        // A single error has to name both files, rather than one error for each.
        var line = Assert.Single(log.Errors, l => l.Contains(folder.path, StringComparison.Ordinal));
        Assert.Contains(mainFile, line, StringComparison.Ordinal);
        Assert.Contains(backupFile, line, StringComparison.Ordinal);
        // This pattern does not match the name given to the backup, which has ".bak" before
        // ".damaged-", so each search finds only its own file.
        Assert.Equal("{\"strings\":{\"Play", File.ReadAllText(Assert.Single(folder.FilesMatching("store.json.damaged-*"))));
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(folder.FilesMatching("store.json.bak.damaged-*"))));
    }

    [Fact]
    public void AFreshFolderOpensEmptyWithoutComplaint()
    {
        using var log = Log.Capture();
        using var store = KeyValueStore.Open(folder.path);
        Assert.False(store.IsReadOnly);
        // With no main file and no backup this is an ordinary first start, so nothing is logged
        // about the folder.
        Assert.Empty(LinesAbout(log));
    }

    // Version 2 in the main file, version 1 in the backup.
    private void WriteTwoVersions()
    {
        using var store = KeyValueStore.Open(folder.path);
        store.SetInt("Version", 1);
        // Each version needs its own flush. Without this one both sets could merge into a single
        // write, leaving no backup.
        store.Flush();
        store.SetInt("Version", 2);
        store.Flush();
    }

    // Other tests may log at the same time: only lines about this folder count.
    private IEnumerable<string> LinesAbout(LogCapture log) =>
        log.Lines.Where(l => l.Contains(folder.path, StringComparison.Ordinal));
}
