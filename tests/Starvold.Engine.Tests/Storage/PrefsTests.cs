/*
 * Checks the static Prefs over its current store: opening in memory or on a folder, reopening,
 * closing and use while closed. The store outlives a test instance, so each test's Dispose closes
 * it before removing the folder.
 */
namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // Also runs after a test that has closed Prefs itself, so closing twice must do no harm.
        Prefs.Close();
        folder.Dispose();
    }

    [Fact]
    public void OpenInMemoryStartsEmptyEveryTime()
    {
        Prefs.OpenInMemory();
        Prefs.SetInt("LaunchCount", 4);
        Prefs.SetString("PlayerSoul", "{}");
        Assert.True(Prefs.HasKey("LaunchCount"));

        // Replaces the open store without a Close in between; nothing may carry over.
        Prefs.OpenInMemory();
        Assert.False(Prefs.HasKey("LaunchCount"));
        Assert.Equal("", Prefs.GetString("PlayerSoul"));
        Assert.False(Prefs.IsReadOnly);
    }

    [Fact]
    public void CloseFlushesTheFolderStoreAndReleasesIt()
    {
        Prefs.Open(folder.path);
        Prefs.SetInt("LaunchCount", 5);
        // This key was never set, so deleting it must be harmless.
        Prefs.DeleteKey("AssetBundlesLoaded");
        Prefs.Close();
        Assert.False(Prefs.IsOpen);

        Prefs.Open(folder.path);
        // A lock left behind by Close would make this second open read-only.
        Assert.False(Prefs.IsReadOnly);
        Assert.Equal(5, Prefs.GetInt("LaunchCount"));
    }

    [Fact]
    public void ReopeningTheOpenFolderStaysWritableAndSeesItsOwnChanges()
    {
        Prefs.Open(folder.path);
        Prefs.SetInt("LaunchCount", 6);

        // Prefs still holds this folder. A second store opened beside the first would be read-only
        // and could miss the unflushed 6.
        Prefs.Open(folder.path);
        Assert.False(Prefs.IsReadOnly);
        Assert.Equal(6, Prefs.GetInt("LaunchCount"));
    }

    [Fact]
    public void UseBeforeOpenSaysWhatIsMissing()
    {
        // An earlier use may have left the static store open, so the test closes it first.
        Prefs.Close();
        var error = Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("LaunchCount"));
        Assert.Contains("Prefs.Open", error.Message, StringComparison.Ordinal);
    }
}
