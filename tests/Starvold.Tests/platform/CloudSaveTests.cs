/*
 * Checks how a player's progress travels between the local Prefs record and a saved-games folder
 * standing in for the cloud. A test prepares the local record or the cloud copy, calls SceneStarts
 * to install the service and create the frame, then steps the host until the log shows how the
 * download ended. Order matters: whatever is in Prefs or the folder has to be there before
 * SceneStarts.
 */
using System.Diagnostics;
using Starvold.Engine;
using Starvold.Platform;
using Starvold.Tests.frame;

namespace Starvold.Tests.platform;

public sealed class CloudSaveTests : FrameFixture
{
    private readonly SavedGamesFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    public override void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds the record with the game's own serializer, so a cloud copy made from it has the form
    /// the game reads.
    /// </summary>
    private static string Record(int crystals, params int[] missions) =>
        JsonRecords.ToJson(new PlayerSoul { crystals = crystals, missionsComplete = [.. missions] });

    /// <summary>A scene change's frame creation: records read from the store, then the sign-in.</summary>
    private void SceneStarts(ISavedGamesService? service = null)
    {
        // The service goes in before Init, because Init starts the sign-in.
        PlayGames.Use(service ?? folder.service);
        frame.Init();
    }

    /// <summary>
    /// Waits for one of three outcomes: no cloud data, data to merge, or a failed open. It relies
    /// on these log texts, so rewording one in the game makes the wait time out.
    /// </summary>
    private void WaitForDownload() => SavedGamesFolder.StepUntil(host, () =>
        log.Contains("No data saved to the cloud yet") || log.Contains("Merging with existing game progress") || log.Contains("Error opening game"));

    [Fact]
    public void SignedInProgressIsMirroredAsTheStoredTextExactly()
    {
        SceneStarts();
        WaitForDownload();

        frame.GetPlayerSoul().AddCrystals(40);
        frame.GetPlayerSoul().OpenShip(ShipType.Louse);
        SavedGamesFolder.StepUntil(host, () => folder.ReadMainText() == Prefs.GetString(PlayerSoul.Key));

        // A new record starts with 100 crystals, and 100 + 40 = 140.
        Assert.Contains("\"crystals\":140", folder.ReadMainText(), StringComparison.Ordinal);
    }

    [Fact]
    public void AFreshInstallationTakesTheCloudRecordBeforeTheFirstSceneChange()
    {
        folder.WriteCopy("game_save_name.save", Record(777, 1, 2), TimeSpan.FromHours(2));

        SceneStarts();
        WaitForDownload();

        Assert.Equal(777, frame.GetPlayerSoul().GetCrystals());
        Assert.True(frame.GetPlayerSoul().IsMissionCompleted(2));
        Assert.Contains("\"crystals\":777", Prefs.GetString(PlayerSoul.Key), StringComparison.Ordinal);
    }

    [Fact]
    public void AfterTheFirstSceneChangeTheLocalRecordIsKept()
    {
        // Storing a local record first means the frame does not start on a fresh one, so its 100
        // crystals win over the cloud's 777.
        Prefs.SetString(PlayerSoul.Key, Record(100));
        folder.WriteCopy("game_save_name.save", Record(777, 1), TimeSpan.FromHours(2));

        SceneStarts();
        WaitForDownload();

        Assert.Equal(100, frame.GetPlayerSoul().GetCrystals());
        Assert.False(frame.GetPlayerSoul().IsMissionCompleted(1));
    }

    [Fact]
    public void AFreshRecordThatAlreadyHoldsProgressIsNeverReplaced()
    {
        folder.WriteCopy("game_save_name.save", Record(777, 1), TimeSpan.FromHours(2));

        SceneStarts();
        // No frame is stepped between Init and this line, so the progress is made before the
        // download can be delivered: 100 + 5 = 105.
        frame.GetPlayerSoul().AddCrystals(5);
        WaitForDownload();

        Assert.Equal(105, frame.GetPlayerSoul().GetCrystals());
        Assert.True(log.Contains("this installation's own progress is kept"));
    }

    [Fact]
    public void ADamagedCloudCopyLeavesTheLocalProgressAndIsKept()
    {
        var main = folder.WriteCopy("game_save_name.save", Record(777, 1), TimeSpan.FromHours(2));
        // Only the first 40 bytes are kept, so the file no longer parses and opening it fails.
        File.WriteAllBytes(main, File.ReadAllBytes(main)[..40]);

        SceneStarts();
        WaitForDownload();

        Assert.Equal(100, frame.GetPlayerSoul().GetCrystals());
        Assert.True(File.Exists(main + ".damaged1"));
        Assert.True(log.Contains("Error opening game: Damaged"));
    }

    [Fact]
    public void ACloudRecordThatIsNotProgressIsNotApplied()
    {
        // The saved-game file itself is well formed; only the text inside is broken. Opening
        // therefore succeeds and the failure comes later, when the progress is read.
        folder.WriteCopy("game_save_name.save", "{\"crystals\":\"many\"", TimeSpan.FromHours(2));

        SceneStarts();
        WaitForDownload();

        Assert.Equal(100, frame.GetPlayerSoul().GetCrystals());
        Assert.True(log.Contains("The cloud progress could not be read"));
    }

    [Fact]
    public void WithoutSignInNothingIsUploaded()
    {
        frame.Init();
        frame.GetPlayerSoul().OpenShip(ShipType.Louse);
        host.Step(10);

        Assert.Empty(Directory.GetFiles(folder.path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServiceThatHangsOrFailsNeverStallsAFrame(bool fail)
    {
        using var slow = new UnreliableSavedGames(folder.service, TimeSpan.FromSeconds(5), fail);
        SceneStarts(slow);
        frame.GetPlayerSoul().OpenShip(ShipType.Louse);

        var slowest = TimeSpan.Zero;
        var watch = new Stopwatch();
        for (var i = 0; i < 200; i++)
        {
            watch.Restart();
            host.Step();
            // Keeps the worst frame, because an average would hide a single stall.
            slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, watch.Elapsed.Ticks));
        }

        Assert.True(slowest < TimeSpan.FromMilliseconds(100), $"slowest frame {slowest.TotalMilliseconds} ms");
        Assert.True(frame.GetPlayerSoul().IsShipOpened(ShipType.Louse));
        // The one call is the sign-in. Opening a ship without a finished sign-in must not start
        // another.
        Assert.Equal(1, slow.calls);
    }
}
