/*
 * Checks how the data folder is chosen and made ready. Resolve picks a path from an override, the
 * environment and the account's home, all passed in, so its tests don't depend on the machine.
 * Prepare works on the real file system, mostly inside a temporary folder, and must report failure
 * as a DataFolderException with a short message.
 */
namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The override is used as it stands, while XDG_DATA_HOME gets /starvold and a home gets
    /// /.local/share/starvold added. A relative value is passed over for the next source:
    /// "relative/xdg" leads to the path under /home/pilot.
    /// </summary>
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/pilot", "/games/mine")]
    [InlineData(null, "/xdg", "/home/pilot", "/xdg/starvold")]
    [InlineData(null, "", "/home/pilot", "/home/pilot/.local/share/starvold")]
    [InlineData(null, null, "/home/pilot", "/home/pilot/.local/share/starvold")]
    [InlineData(null, "relative/xdg", "/home/pilot", "/home/pilot/.local/share/starvold")]
    [InlineData("  ", "/xdg", "/home/pilot", "/xdg/starvold")]
    [InlineData(null, null, null, "/home/account/.local/share/starvold")]
    [InlineData(null, null, "", "/home/account/.local/share/starvold")]
    [InlineData(null, null, "relative/home", "/home/account/.local/share/starvold")]
    [InlineData(null, "/xdg", null, "/xdg/starvold")]
    public void ResolvePrefersTheOverrideThenXdgDataHomeThenHomeThenTheAccountsHome(string? overridePath, string? xdgDataHome, string? home, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => home,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, Environment, () => "/home/account"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative")]
    public void WithNoHomeAnywhereResolveRefusesNamingTheOverrideInsteadOfUsingTheCurrentDirectory(string? accountHome)
    {
        // No override and no variables, so the account's home is the only source left to decide
        // the outcome.
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, _ => null, () => accountHome));
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void TheAccountEntryNamesThisUsersHome()
    {
        var home = AccountHome.Read();
        // Reads the account of whoever runs the tests, which therefore needs an existing home
        // folder. The path is passed as the message to show it on failure.
        Assert.True(Path.IsPathRooted(home), home);
        Assert.True(Directory.Exists(home), home);
    }

    [Fact]
    public void PrepareCreatesMissingFolders()
    {
        var nested = folder.File("a/b/starvold");
        Assert.Equal(nested, DataFolder.Prepare(nested));
        Assert.True(Directory.Exists(nested));
        // However Prepare tests that it can write, nothing may stay behind in the folder.
        Assert.Empty(Directory.GetFileSystemEntries(nested));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsOneClearMessage()
    {
        // A plain file where a parent folder is needed makes the creation fail.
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
        // /proc already exists, so creation is no obstacle and the failure comes from the write,
        // with its own wording.
        Assert.StartsWith("Cannot write to the data folder /proc: ", error.Message, StringComparison.Ordinal);
    }
}
