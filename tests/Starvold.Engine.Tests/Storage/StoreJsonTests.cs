/*
 * Checks SetJson, which stores a record under a key so that it reads back as JSON text from
 * memory, from disk and after a reopen. The expected text comes from JsonRecords.ToJson, and the
 * tests store records through the two Set helpers at the end. The writer thread makes the text for
 * the file, so the tests also cover what the caller allocates, how records order against other
 * changes, and failing writes.
 */
namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class StoreJsonTests : IDisposable
{
    private const string Key = "Progress";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARecordSetAsJsonIsItsTextAtOnceOnDiskAndAfterAReopen()
    {
        // A null array and a non-default flag make the text differ from that of a plain new
        // record.
        var record = new ProgressRecord { seen = true, ranks = null };
        var text = JsonRecords.ToJson(record);
        using (var store = KeyValueStore.Open(folder.path))
        {
            Set(store, record);
            Assert.True(store.HasKey(Key));
            Assert.Equal(text, store.GetString(Key));
            store.Flush();
            Assert.Equal(text, StoredFile.ReadMain(folder).strings[Key]);

            // Left for the closing write.
            record.coins = 7;
            // Sets the same instance again after a change, so the reopened store must show 7 coins
            // and not the text already written.
            Set(store, record);
        }
        using var reopened = KeyValueStore.Open(folder.path);
        Assert.Equal(JsonRecords.ToJson(record), reopened.GetString(Key));
    }

    [Fact]
    public void ABurstOfSetsLeavesTheLastRecordOnDisk()
    {
        using var store = KeyValueStore.Open(folder.path);
        var record = new ProgressRecord();
        for (var i = 1; i <= 1000; i++)
        {
            record.coins = i;
            Set(store, record);
        }
        store.Flush();
        Assert.Equal(JsonRecords.ToJson(record), StoredFile.ReadMain(folder).strings[Key]);
        // A thousand sets and a flush may cost one write, or two if the gathering delay runs out
        // during the loop.
        Assert.InRange(store.writeCount, 1, 2);
    }

    [Fact]
    public void RepeatedSetsAllocateNothingOnTheCallingThreadWhileTheWriterWrites()
    {
        using var store = KeyValueStore.Open(folder.path);
        var record = new ProgressRecord();
        // Warm-up: first-time allocations happen here and in the flush, outside the measured part.
        for (var i = 0; i < 10; i++)
        {
            Set(store, record);
        }
        store.Flush();
        var writesBefore = store.writeCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Spread past a few gathering delays, so the writer makes the texts and writes in between.
        for (var i = 0; i < 100; i++)
        {
            // Reusing one record and changing an int field keeps the test's own loop free of
            // allocations.
            record.coins = i;
            Set(store, record);
            Thread.Sleep(3);
        }
        // Read before the asserts, which may allocate on this thread themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without a write during the loop, zero allocation would say nothing about sets that
        // overlap the writer.
        Assert.True(store.writeCount > writesBefore, "the writer never wrote during the sets");
    }

    /// <summary>
    /// Each case is a label for failure messages, a change applied after a one-coin record was set,
    /// and the text expected afterwards. Null means the key must be gone.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>, string?> LaterChanges => new()
    {
        { "a text set after it", s => s.SetString(Key, "text"), "text" },
        { "a record set after a text", s => { s.SetString(Key, "text"); Set(s, 5); }, JsonRecords.ToJson(new ProgressRecord { coins = 5 }) },
        { "a delete of the key", s => s.DeleteKey(Key), null },
        { "a delete of everything", s => s.DeleteAll(), null },
    };

    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void TheLaterChangeWinsInMemoryAndOnDisk(string change, Action<KeyValueStore> apply, string? expected)
    {
        using (var store = KeyValueStore.Open(folder.path))
        {
            Set(store, 1);
            apply(store);
            // The null default tells an absent key from a stored empty string, which the usual
            // default of "" would hide.
            Assert.True(expected == store.GetString(Key, defaultValue: null!), change);
            Assert.Equal(expected is not null, store.HasKey(Key));
        }
        // The store is closed by now, so the file is final. A deleted key gives null here,
        // matching the expected null.
        var onDisk = StoredFile.ReadMain(folder).strings.GetValueOrDefault(Key);
        Assert.True(expected == onDisk, $"{change}: the file holds {onDisk ?? "nothing"}");
    }

    [Fact]
    public void ARecordSetWhileWritesFailIsKeptAndWrittenOnceTheyWork()
    {
        using var log = Log.Capture();
        using var store = KeyValueStore.Open(folder.path);
        var blocker = Directory.CreateDirectory(folder.File("store.json.tmp"));
        var record = new ProgressRecord { coins = 9 };
        Set(store, record);
        store.Flush();
        Assert.Single(log.Errors, line => line.Contains(folder.path, StringComparison.Ordinal));
        // The failed write must not lose the record: it still reads back from memory.
        Assert.Equal(JsonRecords.ToJson(record), store.GetString(Key));

        blocker.Delete();
        // The record is not set again, so this flush has to write the one kept from the failed
        // attempt.
        store.Flush();
        Assert.Equal(JsonRecords.ToJson(record), StoredFile.ReadMain(folder).strings[Key]);
    }

    /// <summary>
    /// Every other field keeps its default, so the result equals a new record with just the coins
    /// changed.
    /// </summary>
    private static void Set(KeyValueStore store, int coins) => Set(store, new ProgressRecord { coins = coins });

    private static void Set(KeyValueStore store, ProgressRecord record) => store.SetJson(Key, record, ProgressRecordJson.Default.ProgressRecord);
}
