/*
 * Checks how the player record and the sound settings are created, loaded, repaired and stored as
 * JSON text in Prefs. A test that needs an existing record seeds Prefs first and then calls
 * frame.Init(), which loads that text or writes a new record. The assertions then look at both
 * sides: the live object from the frame and the text under its key. Seeding has to come before
 * Init, except where a test overwrites the text afterwards to find out whether a later call stores
 * anything.
 */
using Starvold.Engine;

namespace Starvold.Tests.frame;

public sealed class PlayerSoulTests : FrameFixture
{
    /// <summary>
    /// Compared character for character, so member order and the lack of white space count. Other
    /// tests derive their input by replacing a fragment of it; a fragment that no longer matches
    /// leaves the text unchanged, and the test would then seed an ordinary new record. The numbers
    /// are enum values: perk 18 is Reinforcement, ship 3 is Flea, weapons 1 and 2 are Blaster and
    /// SlideGun.
    /// </summary>
    private const string NewPlayer =
        "{\"missionsComplete\":[],\"crystals\":100,\"perks\":[18],\"crystalMines\":0,\"shipsOpened\":[3],\"weaponsOpened\":[1,2],\"baseTutorialWasShown\":false}";

    [Fact]
    public void FirstLaunchWritesExactlyTheNewPlayerRecord()
    {
        frame.Init();
        Assert.Equal(NewPlayer, Prefs.GetString("PlayerSoul"));
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":1}", Prefs.GetString("Settings"));
        var soul = frame.GetPlayerSoul();
        Assert.Equal(100, soul.GetCrystals());
        Assert.True(soul.IsShipOpened(ShipType.Flea));
        Assert.True(soul.IsWeaponOpened(WeaponType.SlideGun));
        // True because Prefs held no record when Init ran. A record that was present but needed
        // repair gives false, as the next test shows.
        Assert.True(soul.IsFirstEmptyRun());
    }

    [Fact]
    public void AnEmptyPerkListIsFixedOnLoadAndWrittenBack()
    {
        Prefs.SetString("PlayerSoul", NewPlayer.Replace("\"perks\":[18]", "\"perks\":[]", StringComparison.Ordinal));
        frame.Init();
        Assert.True(frame.GetPlayerSoul().IsPerkLearned(PerkType.Reinforcement));
        // Nothing between Init and this line asks for a save, so the repaired list must have been
        // stored by the load itself.
        Assert.Contains("\"perks\":[18]", Prefs.GetString("PlayerSoul"), StringComparison.Ordinal);
        Assert.False(frame.GetPlayerSoul().IsFirstEmptyRun());
    }

    [Fact]
    public void LearningALearnedPerkWritesNothing()
    {
        frame.Init();
        // The marker stands in for the stored record: a save of any kind would overwrite it, so
        // finding it intact proves that nothing was written.
        Prefs.SetString("PlayerSoul", "marker");
        frame.GetPlayerSoul().LearPerk(PerkType.Reinforcement);
        Assert.Equal("marker", Prefs.GetString("PlayerSoul"));

        frame.GetPlayerSoul().LearPerk(PerkType.ShockWave);
        // A perk that is new is appended after 18 and the whole record is stored over the marker.
        Assert.Contains("\"perks\":[18,0]", Prefs.GetString("PlayerSoul"), StringComparison.Ordinal);
    }

    [Fact]
    public void ListsKeepTheirOwnDuplicateRules()
    {
        frame.Init();
        var soul = frame.GetPlayerSoul();
        soul.SetMissionComplete(7);
        soul.SetMissionComplete(7);
        soul.OpenShip(ShipType.Mantis);
        soul.OpenShip(ShipType.Mantis);
        // Completing mission 7 twice keeps one entry, while opening Mantis twice keeps both. Code
        // that counts shipsOpened must allow for repeats.
        Assert.Equal([7], soul.missionsComplete);
        Assert.Equal([ShipType.Flea, ShipType.Mantis, ShipType.Mantis], soul.shipsOpened);
        Assert.True(soul.IsShipOpened(ShipType.Mantis));
    }

    [Fact]
    public void SpendingMoreThanTheBalanceGoesNegativeAndIsStored()
    {
        frame.Init();
        // 100 - 150 = -50: the balance is not clamped at zero, and a caller that must not
        // overspend has to check first.
        frame.GetPlayerSoul().DiffCrystals(150);
        Assert.Equal(-50, frame.GetPlayerSoul().GetCrystals());
        Assert.Contains("\"crystals\":-50", Prefs.GetString("PlayerSoul"), StringComparison.Ordinal);
    }

    [Fact]
    public void CrystalPickUpsStoreTheRecordWithoutGarbage()
    {
        frame.Init();
        var soul = frame.GetPlayerSoul();
        // This first pick-up stays outside the measurement, so one-time costs such as JIT
        // compilation or a first buffer don't count.
        soul.AddCrystals(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            soul.AddCrystals(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 to start with, 1 from the warm-up and 100 from the loop make 201, so storing was not
        // skipped to avoid the allocations.
        Assert.Contains("\"crystals\":201", Prefs.GetString(PlayerSoul.Key), StringComparison.Ordinal);
    }

    [Fact]
    public void TheStoredRecordIsItsJsonWithEveryMemberSet()
    {
        frame.Init();
        var soul = frame.GetPlayerSoul();
        // The lists are assigned directly and the calls below store the record. SetCrystals comes
        // last, so the text it leaves in Prefs has to hold all the earlier changes too.
        soul.missionsComplete = [4, 11];
        soul.perks = [PerkType.Reinforcement, PerkType.ShockWave];
        soul.shipsOpened = [ShipType.Flea, ShipType.Mantis];
        soul.weaponsOpened = [WeaponType.SlideGun];
        soul.SetBaseTutorialWasShown();
        soul.AddCrystalMine();
        soul.SetCrystals(-3);
        Assert.Equal(soul.ToJson(), Prefs.GetString(PlayerSoul.Key));
    }

    [Fact]
    public void TheTutorialKeyDecidesTheTutorialFlag()
    {
        Prefs.SetString("PlayerSoul", NewPlayer);
        // The seeded record says false; the separate key alone turns the flag on during Init.
        Prefs.SetInt("TutStep_JoystickControls", 1);
        frame.Init();
        Assert.True(frame.GetPlayerSoul().BaseTutorialWasShown());
    }

    [Fact]
    public void ARecordThatSawTheTutorialElsewhereKeepsTheFlagWithoutTheKey()
    {
        Prefs.SetString("PlayerSoul", NewPlayer.Replace("\"baseTutorialWasShown\":false", "\"baseTutorialWasShown\":true", StringComparison.Ordinal));
        frame.Init();
        // The second Init loads what the first one left in Prefs, so a flag lost while loading or
        // storing would show here.
        frame.Init();
        Assert.True(frame.GetPlayerSoul().BaseTutorialWasShown());
    }

    [Fact]
    public void SwitchingMusicOffStoresTheSettingsText()
    {
        frame.Init();
        frame.GetSettings().SetMusicEnabled(false);
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":0}", Prefs.GetString("Settings"));
        Assert.False(frame.GetSettings().IsMusicEnabled());
    }

    /// <summary>
    /// Three kinds of damage: text cut off midway, valid JSON with an array at the root, and a
    /// member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("PlayerSoul", "{\"crystals\":")]
    [InlineData("PlayerSoul", "[1,2,3]")]
    [InlineData("Settings", "{\"enbSound\":\"loud\"}")]
    public void DamagedTextIsKeptUnderABackupKeyBeforeANewRecordReplacesIt(string key, string damaged)
    {
        Prefs.SetString(key, damaged);
        // Capture starts before Init because the error is logged while the text is being loaded.
        using var log = Log.Capture();
        frame.Init();

        Assert.Equal(damaged, Prefs.GetString(key + ".damaged1"));
        Assert.Contains(log.Errors, l => l.Contains(key + ".damaged1", StringComparison.Ordinal));
        Assert.NotEqual(damaged, Prefs.GetString(key));
    }

    [Fact]
    public void MissingMembersTakeTheNewRecordValues()
    {
        Prefs.SetString("PlayerSoul", "{\"crystals\":250}");
        frame.Init();
        var soul = frame.GetPlayerSoul();
        Assert.Equal(250, soul.GetCrystals());
        Assert.Equal([ShipType.Flea], soul.shipsOpened);
        Assert.Equal([WeaponType.Blaster, WeaponType.SlideGun], soul.weaponsOpened);
        Assert.True(soul.IsPerkLearned(PerkType.Reinforcement));
    }

    [Fact]
    public void TheCloudRecordReplacesOnlyARecordCreatedEmptyInThisRun()
    {
        frame.Init();
        // "100" occurs once in the record, as the crystals, so the replacement changes nothing
        // else.
        frame.SetPlayerSoulFromPlayGames(NewPlayer.Replace("100", "900", StringComparison.Ordinal));
        Assert.Equal(900, frame.GetPlayerSoul().GetCrystals());

        // This Init finds the record stored above, so the run no longer counts as first and empty.
        // The cloud's 100 crystals are ignored and 900 remain.
        frame.Init();
        frame.SetPlayerSoulFromPlayGames(NewPlayer);
        Assert.Equal(900, frame.GetPlayerSoul().GetCrystals());
    }
}
