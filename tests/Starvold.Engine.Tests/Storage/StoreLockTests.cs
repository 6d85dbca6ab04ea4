/*
 * Checks that a lock file that cannot be opened makes Open fail with a one-line
 * DataFolderException giving the path and the remedy.
 */
namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class StoreLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ALockFileThatCannotBeOpenedIsOneClearRefusal()
    {
        var lockPath = folder.File(KeyValueStore.LockFileName);
        // A folder in its place cannot be opened as a file.
        Directory.CreateDirectory(lockPath);

        var e = Assert.Throws<DataFolderException>(() => KeyValueStore.Open(folder.path));

        Assert.Contains(lockPath, e.Message, StringComparison.Ordinal);
        Assert.Contains("remove it", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }
}
