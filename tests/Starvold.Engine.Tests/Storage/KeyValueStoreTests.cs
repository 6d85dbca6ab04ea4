/*
 * Drives KeyValueStore through its getters, setters and lifetime, then checks results through the
 * store itself and, with StoredFile, in the file it leaves on disk. A setter changes memory and
 * leaves the file to a later background write, so a test that looks at the disk first calls Flush,
 * disposes the store or waits up to half a second. xUnit creates a new instance for each test,
 * which gives each one its own TempFolder. A store is closed at the end of the test body, before
 * Dispose removes that folder.
 */
using System.Diagnostics;

namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Serves both as the deadline when polling for a write and as the fixed wait after a burst of
    /// changes.
    /// </summary>
    private static readonly TimeSpan onDiskWithin = TimeSpan.FromSeconds(0.5);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AbsentKeysReadTheDefaults()
    {
        using var store = KeyValueStore.Open(folder.path);
        Assert.Equal("", store.GetString("PlayerSoul"));
        Assert.Equal("none", store.GetString("PlayerSoul", "none"));
        Assert.Equal(0, store.GetInt("LaunchCount"));
        Assert.Equal(-1, store.GetInt("LaunchCount", -1));
        Assert.False(store.HasKey("LaunchCount"));
    }

    [Fact]
    public void StringsAndIntegersAreSeparateSpacesThatDeleteKeyClearsTogether()
    {
        using var store = KeyValueStore.InMemory();
        store.SetString("Key", "text");
        store.SetInt("Key", 7);
        Assert.Equal("text", store.GetString("Key"));
        Assert.Equal(7, store.GetInt("Key"));

        // One delete has to clear both spaces. HasKey alone would not show which one still held
        // the key, so both getters are checked for their defaults as well.
        store.DeleteKey("Key");
        Assert.False(store.HasKey("Key"));
        Assert.Equal("", store.GetString("Key"));
        Assert.Equal(0, store.GetInt("Key"));
    }

    [Fact]
    public void ValuesSurviveAReopen()
    {
        // Quotes, a backslash, a line break and non-ASCII letters must all come through the JSON
        // escaping of the store file unchanged.
        const string awkward = "{\"quoted\":\"\\n\"}\nline two ✦ ünïcode";
        // Nothing calls Flush here, so disposing the store at the end of the block is what has to
        // write the pending changes.
        using (var store = KeyValueStore.Open(folder.path))
        {
            store.SetString("PlayerSoul", awkward);
            // An empty string is a stored value, not an absent key. GetString gives "" for both,
            // so the check after the reopen uses HasKey.
            store.SetString("Empty", "");
            store.SetInt("Low", int.MinValue);
            store.SetInt("High", int.MaxValue);
            store.SetInt("Deleted", 5);
            store.DeleteKey("Deleted");
        }
        using var reopened = KeyValueStore.Open(folder.path);
        Assert.Equal(awkward, reopened.GetString("PlayerSoul"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal(int.MinValue, reopened.GetInt("Low"));
        Assert.Equal(int.MaxValue, reopened.GetInt("High"));
        Assert.False(reopened.HasKey("Deleted"));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreOnDisk()
    {
        using (var store = KeyValueStore.Open(folder.path))
        {
            store.SetString("PlayerSoul", "{}");
            store.SetInt("LaunchCount", 3);
            // Puts both values on disk first. Without this the two sets and the DeleteAll could
            // merge into one write, and the test would pass without anything being removed from a
            // file.
            store.Flush();
            store.DeleteAll();
        }
        using var reopened = KeyValueStore.Open(folder.path);
        Assert.False(reopened.HasKey("PlayerSoul"));
        Assert.False(reopened.HasKey("LaunchCount"));
    }

    [Fact]
    public void AChangeReachesTheDiskWithinHalfASecondWithoutFlush()
    {
        using var store = KeyValueStore.Open(folder.path);
        var clock = Stopwatch.StartNew();
        store.SetInt("LaunchCount", 42);
        // Read before the polling starts, so it covers the SetInt call alone and shows that the
        // caller does not wait for the disk.
        var setTook = clock.Elapsed;
        WaitForDisk(clock, () => StoredFile.ReadMain(folder).ints.GetValueOrDefault("LaunchCount") == 42, "the change was not on disk after half a second");
        Assert.True(setTook < TimeSpan.FromMilliseconds(20), $"a set waited {setTook.TotalMilliseconds} ms");
    }

    [Fact]
    public void ABurstOfChangesIsCoalescedIntoOneWrite()
    {
        using var store = KeyValueStore.Open(folder.path);
        for (var i = 1; i <= 1000; i++)
        {
            store.SetInt("Crystals", i);
        }
        Thread.Sleep(onDiskWithin);
        // One write, or two should a slow machine straddle the gathering delay; never one per change.
        Assert.InRange(store.writeCount, 1, 2);
        // Merging may drop the values in between but not the last one: after sets of 1 to 1000 the
        // file must hold 1000.
        Assert.Equal(1000, StoredFile.ReadMain(folder).ints["Crystals"]);
    }

    [Fact]
    public void FlushWritesAtOnce()
    {
        using var store = KeyValueStore.Open(folder.path);
        store.SetString("Settings", "{\"enbSound\":1,\"enbMusic\":0}");
        store.Flush();
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":0}", StoredFile.ReadMain(folder).strings["Settings"]);
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        using var store = KeyValueStore.Open(folder.path);
        store.SetInt("Crystals", 1);
        store.Flush();
        // The first flush left 1 in the main file. This second write must turn that file into the
        // backup and put 2 in its place.
        store.SetInt("Crystals", 2);
        store.Flush();
        Assert.Equal(2, StoredFile.ReadMain(folder).ints["Crystals"]);
        Assert.Equal(1, StoredFile.Read(folder.File("store.json.bak")).ints["Crystals"]);
    }

    [Fact]
    public async Task AReaderNeverSeesAPartlyWrittenFile()
    {
        using var store = KeyValueStore.Open(folder.path);
        // Large enough that writing it takes milliseconds: a file written in place would be caught half done.
        store.SetString("Padding", new string('#', 2 << 20));
        // Makes sure a complete file exists before the reader starts, since the reader opens it
        // without checking that it is there.
        store.Flush();
        var writing = true;
        var reads = 0;
        var reader = Task.Run(() =>
        {
            // The flag is shared between two threads. The volatile read makes the loop notice when
            // the test thread clears it.
            while (Volatile.Read(ref writing))
            {
                // A half-written file fails to parse and a missing one fails to open. Either
                // exception ends the task and surfaces where the test awaits it.
                Assert.Equal(2 << 20, StoredFile.ReadMain(folder).strings["Padding"].Length);
                Interlocked.Increment(ref reads);
            }
        });
        // Writes go on until the reader has overlapped enough of them; a quick disk must not end the race too soon.
        for (var i = 0; i < 20 || (Volatile.Read(ref reads) <= 20 && i < 2000); i++)
        {
            store.SetInt("Crystals", i);
            store.Flush();
        }
        Volatile.Write(ref writing, false);
        // Rethrows a failure from the reader, so it is reported before the count of reads is
        // checked.
        await reader;
        Assert.True(reads > 20, $"only {reads} reads overlapped the writes");
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndRetriedUntilItSucceeds()
    {
        using var log = Log.Capture();
        using var store = KeyValueStore.Open(folder.path);
        // A folder where the temporary file must go makes every write fail.
        var blocker = Directory.CreateDirectory(folder.File("store.json.tmp"));
        store.SetInt("Crystals", 9);
        store.Flush();
        // Leaves time for further attempts after the failed flush. They must not add a second
        // error line about this folder.
        Thread.Sleep(KeyValueStore.coalesceDelay * 3);
        Assert.Single(log.Errors, line => line.Contains(folder.path, StringComparison.Ordinal));

        blocker.Delete();
        // No set or flush follows the removal of the blocker, so only the store's own retry can
        // produce the file. Indexing the key directly is fine because no earlier write succeeded,
        // and the first file must already hold it.
        WaitForDisk(Stopwatch.StartNew(), () => StoredFile.ReadMain(folder).ints["Crystals"] == 9, "the write was not retried");
    }

    // Polls the main file until it exists and passes the check, failing once half a second has gone.
    private void WaitForDisk(Stopwatch since, Func<bool> check, string failure)
    {
        // File.Exists comes first so that the check never reads a file that is not there yet. The
        // time limit runs from the caller's stopwatch, not from the start of this method.
        while (!File.Exists(folder.File(KeyValueStore.FileName)) || !check())
        {
            Assert.True(since.Elapsed < onDiskWithin, failure);
            Thread.Sleep(5);
        }
    }
}
