/*
 * Checks that records which parse but hold null lists or unknown values are mended on load, not
 * thrown away. Each test writes the damaged text to the in-memory store, loads it through
 * GameFrame.Init or SelectedWeaponSaver.Get, then checks the values kept, the log line and the
 * untouched text saved under the damaged1 key.
 */
using Starvold.Engine;

namespace Starvold.Tests.frame;

public sealed class MendedRecordTests : FrameFixture
{
    /// <summary>
    /// Each row nulls one list and leaves the other two out. Crystals are 250 because a new record
    /// has 100, so the value shows that the rest of the record was kept.
    /// </summary>
    public static TheoryData<string, string> NullMembers => new()
    {
        { "missionsComplete", "{\"missionsComplete\":null,\"crystals\":250}" },
        { "shipsOpened", "{\"shipsOpened\":null,\"crystals\":250}" },
        { "weaponsOpened", "{\"weaponsOpened\":null,\"crystals\":250}" },
    };

    [Theory]
    [MemberData(nameof(NullMembers))]
    public void ANullListReadsAsTheNewRecordValue(string member, string stored)
    {
        Prefs.SetString(PlayerSoul.Key, stored);
        using var log = Log.Capture();
        frame.Init();

        var soul = frame.GetPlayerSoul();
        Assert.Equal(250, soul.GetCrystals());
        Assert.False(soul.IsMissionCompleted(1));
        Assert.True(soul.IsShipOpened(ShipType.Flea));
        Assert.True(soul.IsWeaponOpened(WeaponType.Blaster));
        Assert.Contains(log.Lines, l => l.Contains($"\"{member}\" was null", StringComparison.Ordinal));
        Assert.Equal(stored, Prefs.GetString("PlayerSoul.damaged1"));
        // The mended record is written back in place of the old one, so the null must be gone from
        // the store as well as from memory.
        Assert.DoesNotContain("null", Prefs.GetString(PlayerSoul.Key), StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownValuesAreDroppedWithALineAndTheTextKept()
    {
        // Each list pairs one known value with one unknown: 18, 3 and 1 stay, while 999, 5000 and
        // −4 are dropped.
        const string stored = "{\"crystals\":5,\"perks\":[18,999],\"shipsOpened\":[3,5000],\"weaponsOpened\":[1,-4]}";
        Prefs.SetString(PlayerSoul.Key, stored);
        using var log = Log.Capture();
        frame.Init();

        var soul = frame.GetPlayerSoul();
        Assert.Equal([PerkType.Reinforcement], soul.perks);
        Assert.Equal([ShipType.Flea], soul.shipsOpened);
        Assert.Equal([WeaponType.Blaster], soul.weaponsOpened);
        var line = Assert.Single(log.Lines, l => l.Contains("\"PlayerSoul\" was mended", StringComparison.Ordinal));
        Assert.Contains("PlayerSoul.damaged1", line, StringComparison.Ordinal);
        Assert.Equal(stored, Prefs.GetString("PlayerSoul.damaged1"));

        // Mended once: the next scene's load finds nothing more to mend or keep.
        frame.Init();
        Assert.False(Prefs.HasKey("PlayerSoul.damaged2"));
    }

    /// <summary>
    /// Places and weapons are paired by index, and a pair survives only if both halves are present
    /// and known: places [0,1] with weapons [2] leave just W1 with SlideGun. Null means that no
    /// loadout is left for the ship, as when its lists are null or the entry names an unknown ship.
    /// </summary>
    public static TheoryData<string, Dictionary<GunPlace, WeaponType>?> Loadouts => new()
    {
        { "{\"Items\":[{\"shipType\":3,\"gunPlaces\":null,\"weaponTypes\":null}]}", null },
        { "{\"Items\":[{\"shipType\":3,\"gunPlaces\":[0,1],\"weaponTypes\":[1,999]}]}", new() { [GunPlace.W1] = WeaponType.Blaster } },
        { "{\"Items\":[{\"shipType\":3,\"gunPlaces\":[0,77],\"weaponTypes\":[1,2]}]}", new() { [GunPlace.W1] = WeaponType.Blaster } },
        { "{\"Items\":[{\"shipType\":3,\"gunPlaces\":[0,1],\"weaponTypes\":[2]}]}", new() { [GunPlace.W1] = WeaponType.SlideGun } },
        { "{\"Items\":null}", null },
        { "{\"Items\":[null,{\"shipType\":4321,\"gunPlaces\":[0],\"weaponTypes\":[1]}]}", null },
    };

    [Theory]
    [MemberData(nameof(Loadouts))]
    public void ADamagedLoadoutKeepsWhatIsKnownAndNeverThrows(string stored, Dictionary<GunPlace, WeaponType>? expected)
    {
        // The text must be stored before the first Get; the fixture has reset the saver, so that
        // call reads this record.
        Prefs.SetString(SelectedWeaponSaver.Key, stored);
        using var log = Log.Capture();

        Assert.Equal(expected, SelectedWeaponSaver.Get(ShipType.Flea));
        Assert.Contains(log.Lines, l => l.Contains("\"PreSelectedWeapons\" was mended", StringComparison.Ordinal));
        Assert.Equal(stored, Prefs.GetString("PreSelectedWeapons.damaged1"));
    }
}
