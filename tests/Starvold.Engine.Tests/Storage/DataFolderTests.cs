namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("/games/mine", "/xdg", "/games/mine")]
    [InlineData(null, "/xdg", "/xdg/starvold")]
    [InlineData(null, "", "/home/pilot/.local/share/starvold")]
    [InlineData(null, null, "/home/pilot/.local/share/starvold")]
    [InlineData(null, "relative/xdg", "/home/pilot/.local/share/starvold")]
    [InlineData("  ", "/xdg", "/xdg/starvold")]
    public void ResolvePrefersTheOverrideThenXdgDataHomeThenTheHomeFolder(string? overridePath, string? xdgDataHome, string expected)
    {
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;
        Assert.Equal(expected, DataFolder.Resolve(overridePath, Environment, "/home/pilot"));
    }

    [Fact]
    public void PrepareCreatesMissingFolders()
    {
        var nested = folder.File("a/b/starvold");
        Assert.Equal(nested, DataFolder.Prepare(nested));
        Assert.True(Directory.Exists(nested));
        Assert.Empty(Directory.GetFileSystemEntries(nested));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsOneClearMessage()
    {
        File.WriteAllText(folder.File("file"), "");
        var wanted = folder.File("file/starvold");
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(wanted));
        Assert.StartsWith($"Cannot create the data folder {wanted}: ", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsOneClearMessage()
    {
        // Linux's /proc refuses new files even to root, where permission bits would not.
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare("/proc"));
        Assert.StartsWith("Cannot write to the data folder /proc: ", error.Message, StringComparison.Ordinal);
    }
}
