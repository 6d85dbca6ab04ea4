/*
 * Exercises the folder-backed saved-games service on real files in a temp folder: signing in,
 * opening, committing, settling conflicts and setting damaged copies aside. The service answers
 * through callbacks delivered on stepped frames, so SignIn, Open and Commit each start an
 * operation and step the host until its answer arrives. SignIn has to come first, since a commit
 * without it is answered with NotAuthenticated. Play time is measured by folder.clock, which a
 * test moves by hand.
 */
using System.Text;
using Starvold.Engine;
using Starvold.Platform;

namespace Starvold.Tests.platform;

public sealed class FolderSavedGamesTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly SavedGamesFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    /// <summary>
    /// SavedGamesFolder.Dispose takes the service out of PlayGames again.
    /// </summary>
    public FolderSavedGamesTests() => PlayGames.Use(folder.service);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        host.Dispose();
    }

    private void SignIn()
    {
        // Null means no answer yet, which keeps a refused sign-in apart from one still running.
        bool? signedIn = null;
        folder.service.Authenticate((ok, _) => signedIn = ok);
        SavedGamesFolder.StepUntil(host, () => signedIn is not null);
        Assert.True(signedIn);
    }

    /// <summary>
    /// Returns the status unchecked, so that tests of damaged files can look at a failure.
    /// </summary>
    private (SavedGameStatus status, SavedGameMetadata? game) Open()
    {
        (SavedGameStatus, SavedGameMetadata?)? result = null;
        folder.service.OpenWithAutomaticConflictResolution(CloudSaveSystem.m_saveName, (s, g) => result = (s, g));
        SavedGamesFolder.StepUntil(host, () => result is not null);
        return result!.Value;
    }

    private SavedGameMetadata Commit(SavedGameMetadata game, string text)
    {
        SavedGameMetadata? written = null;
        // Any status but Success throws with its name, as a null result would only look like an
        // answer still to come.
        folder.service.CommitUpdate(game, Encoding.UTF8.GetBytes(text), (s, g) => written = s == SavedGameStatus.Success ? g : throw new InvalidOperationException(s.ToString()));
        SavedGamesFolder.StepUntil(host, () => written is not null);
        return written!;
    }

    [Fact]
    public void ACommittedGameReopensWithItsDataAndThePlayTimeGrowsWithTheSession()
    {
        SignIn();
        var (status, empty) = Open();
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Null(empty!.Data);

        // The clock reads 3 minutes at the first commit and 5 at the second. The total must be 5,
        // not 3 + 5 = 8, so time already saved is not counted again.
        folder.clock = TimeSpan.FromMinutes(3);
        Commit(empty, "first");
        folder.clock = TimeSpan.FromMinutes(5);
        Commit(Open().game!, "second");

        var reopened = Open().game!;
        Assert.Equal("second", Encoding.UTF8.GetString(reopened.Data!));
        Assert.Equal(TimeSpan.FromMinutes(5), reopened.PlayTime);
        // The main file alone may remain, with no temporary or superseded copy beside it.
        Assert.Equal([folder.MainFile], Directory.GetFiles(folder.path));
    }

    [Fact]
    public void CopiesInConflictResolveToTheLongestPlayedAndTheOthersAreKept()
    {
        folder.WriteCopy("game_save_name.save", "short", TimeSpan.FromMinutes(10));
        // The longer play time sits in the oddly named copy, so 20 minutes must beat 10 even
        // against the main file. The winner's text moves into the main file and the loser is
        // renamed, not deleted.
        var other = folder.WriteCopy("game_save_name (conflicted copy from laptop).save", "long", TimeSpan.FromMinutes(20));
        SignIn();

        var game = Open().game!;

        Assert.Equal("long", Encoding.UTF8.GetString(game.Data!));
        Assert.Equal("long", folder.ReadMainText());
        Assert.False(File.Exists(other));
        var kept = Assert.Single(Directory.GetFiles(folder.path, "*.superseded1"));
        Assert.Equal("short", Encoding.UTF8.GetString(SavedGameFile.TryParse(File.ReadAllBytes(kept), out _)!.Bytes));
    }

    /// <summary>
    /// Each row pairs a label with a function that spoils the bytes of a good file. The two Replace
    /// rows depend on the exact spacing the writer uses after the colon; if that layout changes
    /// they alter nothing, and the copy opens as a good one.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut off in the middle", bytes => bytes[..(bytes.Length / 2)] },
        { "data changed after the checksum", bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\"data\": \"", "\"data\": \"QUJD", StringComparison.Ordinal)) },
        { "not JSON at all", _ => Encoding.UTF8.GetBytes("<<binary junk>>") },
        { "another format", bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\"format\": 1", "\"format\": 7", StringComparison.Ordinal)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCopyIsNeverOpenedAndIsKeptAsideWithALogLine(string damage, Func<byte[], byte[]> spoil)
    {
        var main = folder.WriteCopy("game_save_name.save", "progress", TimeSpan.FromMinutes(10));
        var original = File.ReadAllBytes(main);
        File.WriteAllBytes(main, spoil(original));
        SignIn();

        var (status, game) = Open();

        Assert.Equal(SavedGameStatus.Damaged, status);
        Assert.Null(game);
        // Spoiling the same bytes twice gives the same result, so this shows the damaged copy was
        // kept byte for byte.
        Assert.Equal(spoil(original), File.ReadAllBytes(main + ".damaged1"));
        Assert.True(log.Contains(main + ".damaged1"), damage);
    }

    [Fact]
    public void ADamagedCopyBesideAGoodOneLeavesTheGoodOneInCharge()
    {
        var main = folder.WriteCopy("game_save_name.save", "good", TimeSpan.FromMinutes(1));
        // JSON cut off after the first field, under a name that a sync tool might give a
        // conflicting copy.
        File.WriteAllText(Path.Combine(folder.path, "game_save_name (conflict).save"), "{\"format\":1,");
        SignIn();

        var (status, game) = Open();

        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal("good", Encoding.UTF8.GetString(game!.Data!));
        Assert.True(File.Exists(main));
    }

    [Fact]
    public void SigningInToAFolderThatCannotBeWrittenFailsNamingIt()
    {
        // A plain file takes the place of the folder, so the sign-in fails whatever rights the
        // user running the test has.
        var blocked = Path.Combine(folder.path, "a-file");
        File.WriteAllText(blocked, "");
        var service = new FolderSavedGames(blocked, ServiceQueue.MainThread);
        (bool ok, string message)? outcome = null;

        service.Authenticate((ok, message) => outcome = (ok, message));
        SavedGamesFolder.StepUntil(host, () => outcome is not null);

        Assert.False(outcome!.Value.ok);
        Assert.Contains(blocked, outcome.Value.message, StringComparison.Ordinal);
        Assert.False(service.IsAuthenticated);
    }

    [Fact]
    public void SigningInClearsWritesAbandonedLongAgoAndLeavesFreshOnes()
    {
        var old = Path.Combine(folder.path, ".game_save_name.save.tmp-4242");
        var fresh = Path.Combine(folder.path, ".game_save_name.save.tmp-4343");
        File.WriteAllText(old, "{\"format\":1,\"na");
        File.WriteAllText(fresh, "{");
        // Only the age separates the two files. The test fixes the limit no closer than somewhere
        // between just now and one hour.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        SignIn();

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void NothingIsWrittenBeforeSigningIn()
    {
        SavedGameStatus? status = null;
        // SignIn is left out on purpose, and the metadata is built by hand because no game has
        // been opened.
        folder.service.CommitUpdate(new SavedGameMetadata(CloudSaveSystem.m_saveName, TimeSpan.Zero, "", null), [1], (s, _) => status = s);
        SavedGamesFolder.StepUntil(host, () => status is not null);

        Assert.Equal(SavedGameStatus.NotAuthenticated, status);
        Assert.Empty(Directory.GetFiles(folder.path));
    }
}
