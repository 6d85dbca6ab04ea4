/*
 * Covers the smaller stores kept in Prefs: the launch counter with its feedback flag, the mark for
 * loaded bundles, and the weapon loadouts per ship. Each test calls the static entry points
 * directly and then reads the Prefs keys, so key names and JSON shape are fixed here as well as
 * behaviour.
 */
using Starvold.Engine;

namespace Starvold.Tests.frame;

public sealed class StoreKeysTests : FrameFixture
{
    [Fact]
    public void EveryFifthLaunchAsksForFeedback()
    {
        var asked = new List<int>();
        for (var launch = 1; launch <= 15; launch++)
        {
            // The count lives in Prefs and the flag is decided anew at each call, so it has to be
            // read before the next launch.
            LaunchCounter.OnBeforeSceneLoadRuntimeMethod();
            if (LaunchCounter.needToShowFeedbackPanel)
            {
                asked.Add(launch);
            }
        }
        Assert.Equal([5, 10, 15], asked);
        Assert.Equal(15, Prefs.GetInt("LaunchCount"));
    }

    [Fact]
    public void ALaunchForgetsThatTheBundlesWereLoaded()
    {
        Prefs.SetInt("AssetBundlesLoaded", 1);
        LaunchCounter.OnBeforeSceneLoadRuntimeMethod();
        Assert.False(Prefs.HasKey("AssetBundlesLoaded"));
    }

    [Fact]
    public void LoadoutsAreWrittenPrettyAndReadWithAnyWhiteSpace()
    {
        SelectedWeaponSaver.Save(ShipType.Flea, new Dictionary<GunPlace, WeaponType> { [GunPlace.W1] = WeaponType.Blaster, [GunPlace.W2] = WeaponType.SlideGun });
        var text = Prefs.GetString("PreSelectedWeapons");
        Assert.Contains('\n', text);
        // gunPlaces and weaponTypes are parallel arrays: place 0 (W1) holds weapon 1 (Blaster),
        // place 1 (W2) holds weapon 2 (SlideGun).
        Assert.Equal("{\"Items\":[{\"shipType\":3,\"gunPlaces\":[0,1],\"weaponTypes\":[1,2]}]}", string.Concat(text.Where(c => !char.IsWhiteSpace(c))));

        SelectedWeaponSaver.Reset();
        // The loadout is still found after Reset, so Reset leaves the stored one in place.
        Assert.Equal(WeaponType.SlideGun, SelectedWeaponSaver.Get(ShipType.Flea)![GunPlace.W2]);
    }

    [Fact]
    public void ASlotWithNoGunPlacesGivesNoLoadout()
    {
        Prefs.SetString("PreSelectedWeapons", "{ \"Items\" : [ { \"shipType\" : 4, \"gunPlaces\" : [], \"weaponTypes\" : [] } ] }");
        // Empty arrays give null, not an empty dictionary, so callers need a null check.
        Assert.Null(SelectedWeaponSaver.Get(ShipType.Louse));

        SelectedWeaponSaver.Save(ShipType.Flea, new Dictionary<GunPlace, WeaponType> { [GunPlace.W1] = WeaponType.Blaster });
        var written = string.Concat(Prefs.GetString("PreSelectedWeapons").Where(c => !char.IsWhiteSpace(c)));
        // Saving Flea's loadout keeps the empty slot of the other ship.
        Assert.Contains("{\"shipType\":4,\"gunPlaces\":[],\"weaponTypes\":[]}", written, StringComparison.Ordinal);
    }
}
