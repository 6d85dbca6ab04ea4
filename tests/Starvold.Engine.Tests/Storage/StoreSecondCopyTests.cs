/*
 * Checks that only one store at a time can write to a folder, both within a process and between
 * two. The first to open it holds the lock; a later one opens read-only and keeps its changes in
 * memory.
 */
using System.Diagnostics;

namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class StoreSecondCopyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondOpenIsReadOnlyAndKeepsItsChangesInMemory()
    {
        using var log = Log.Capture();
        using (var first = KeyValueStore.Open(folder.path))
        {
            first.SetInt("LaunchCount", 1);
            // Declared inside the block, so it is disposed before the first store; that must not
            // write its 99 either.
            using var second = KeyValueStore.Open(folder.path);
            Assert.False(first.IsReadOnly);
            Assert.True(second.IsReadOnly);
            Assert.Single(log.Lines, l => l.Contains(folder.path, StringComparison.Ordinal) && l.Contains("read-only", StringComparison.Ordinal));

            second.SetInt("LaunchCount", 99);
            // A flush on a read-only store must neither throw nor reach the disk.
            second.Flush();
            Assert.Equal(99, second.GetInt("LaunchCount"));
        }
        using var afterBoth = KeyValueStore.Open(folder.path);
        Assert.False(afterBoth.IsReadOnly);
        // The 1 was written when the first store closed; the second store's 99 is gone.
        Assert.Equal(1, afterBoth.GetInt("LaunchCount"));
    }

    [Fact]
    public void AnotherProcessOpensTheFolderReadOnly()
    {
        using var store = KeyValueStore.Open(folder.path);
        // The child opens the folder while this process still holds it, then prints how it was
        // opened.
        using var child = new StoreWriterProcess(folder.path, Stopwatch.StartNew());
        Assert.Equal("read-only", child.WaitForMode());
    }
}
