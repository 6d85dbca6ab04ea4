/*
 * Checks that a record damaged in the store's main file is recovered from its backup, and that a
 * new one is started when both copies are damaged. StoreTwoVersions puts the older text in the
 * backup and the newer in the main file, then the game's own loading runs and the stored text,
 * kept damaged copy and log are examined.
 */
using Starvold.Engine;

namespace Starvold.Tests.frame;

/// <summary>Records read from a real data folder, so the store file's backup is there to fall back on.</summary>
public sealed class DamagedRecordTests : FrameFixture
{
    /// <summary>
    /// A new GUID for each test instance keeps tests from reading each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "starvold-tests", Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // The base closes the store, so it must run before the folder is deleted.
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each row holds the key, the older good text, the newer damaged text and a fragment that only
    /// the good text has. The damage is either cut-off JSON or JSON of the wrong shape or type.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedInTheMainFile => new()
    {
        { "PlayerSoul", "{\"crystals\":777,\"perks\":[18]}", "{\"crystals\":77", "\"crystals\":777" },
        { "PlayerSoul", "{\"crystals\":777,\"perks\":[18]}", "[1,2,3]", "\"crystals\":777" },
        { "Settings", "{\"enbSound\":0,\"enbMusic\":1}", "{\"enbSound\":\"loud\"}", "\"enbSound\":0" },
        { "PreSelectedWeapons", "{\"Items\":[{\"shipType\":3,\"gunPlaces\":[0],\"weaponTypes\":[2]}]}", "{\"Items\":[{\"shipT", "\"weaponTypes\":[2]" },
    };

    [Theory]
    [MemberData(nameof(DamagedInTheMainFile))]
    public void ARecordDamagedInTheMainFileIsTakenFromTheBackupAndStaysTaken(string key, string good, string damaged, string goodMark)
    {
        StoreTwoVersions(key, good, damaged);

        using var log = Log.Capture();
        LoadRecords();

        Assert.Contains(goodMark, Compact(Prefs.GetString(key)), StringComparison.Ordinal);
        Assert.Equal(damaged, Prefs.GetString(key + ".damaged1"));
        Assert.Contains(log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal) && l.Contains("backup", StringComparison.Ordinal));
        Assert.Empty(log.Errors);

        // Two more writes rotate the file's backup twice: the good copy must be the main file's by then.
        Prefs.SetInt("Rotate", 1);
        Prefs.Flush();
        Prefs.SetInt("Rotate", 2);
        Prefs.Flush();
        // Reopening reads the files again, so the check sees what was written to disk.
        Prefs.Open(folder);
        Assert.Contains(goodMark, Compact(Prefs.GetString(key)), StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordDamagedInBothFilesStartsNewAndSaysSo()
    {
        // Both texts are cut short. The new record has 100 crystals, and the copy kept under
        // damaged1 is the newer one, from the main file.
        StoreTwoVersions(PlayerSoul.Key, "{\"crystals\":7", "{\"crystals\":77");

        using var log = Log.Capture();
        frame.Init();

        Assert.Equal(100, frame.GetPlayerSoul().GetCrystals());
        Assert.Equal("{\"crystals\":77", Prefs.GetString("PlayerSoul.damaged1"));
        Assert.Contains(log.Errors, l => l.Contains("no readable copy", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each flush turns the previous main file into the backup, so two flushes are needed to leave
    /// older in the backup and newer in the main file.
    /// </summary>
    private void StoreTwoVersions(string key, string older, string newer)
    {
        Prefs.Open(folder);
        Prefs.SetString(key, older);
        Prefs.Flush();
        Prefs.SetString(key, newer);
        Prefs.Flush();
        Prefs.Open(folder);
    }

    /// <summary>
    /// Init does not stand in for the saver: loadouts are read through SelectedWeaponSaver.Get, so
    /// both calls are made to serve every key in the theory.
    /// </summary>
    private void LoadRecords()
    {
        frame.Init();
        SelectedWeaponSaver.Get(ShipType.Flea);
    }

    /// <summary>
    /// Drops whitespace so that the fragments match however the JSON was laid out when saved.
    /// </summary>
    private static string Compact(string json) => string.Concat(json.Where(c => !char.IsWhiteSpace(c)));
}
