using Starvold.Engine;

namespace Starvold;

/// <summary>The last loadout the player chose for each ship kind, kept under "PreSelectedWeapons".</summary>
public static class SelectedWeaponSaver
{
    public const string Key = "PreSelectedWeapons";

    private static bool inited;
    // A kind read from a slot with no gun places keeps a null entry, written back as empty arrays.
    private static readonly Dictionary<ShipType, Dictionary<GunPlace, WeaponType>?> weapons = [];

    /// <summary>One saved ship kind: gun place i carries weapon kind i.</summary>
    public sealed class WeaponSaveSlot : IStoredRecord
    {
        public ShipType shipType;
        public GunPlace[] gunPlaces = [];
        public WeaponType[] weaponTypes = [];

        public WeaponSaveSlot()
        {
        }

        public WeaponSaveSlot(ShipType shipType, IReadOnlyDictionary<GunPlace, WeaponType>? loadout)
        {
            this.shipType = shipType;
            gunPlaces = loadout is null ? [] : [.. loadout.Keys];
            weaponTypes = loadout is null ? [] : [.. loadout.Values];
        }

        /// <summary>Null arrays read as empty; a pair with an unknown place or weapon goes; a slot of an unknown ship kind is unusable.</summary>
        public bool Repair(List<string> mends)
        {
            if (!Enum.IsDefined(shipType))
            {
                mends.Add($"a loadout of the unknown ship kind {(int)shipType}");
                return false;
            }
            if (gunPlaces is null || weaponTypes is null)
            {
                mends.Add($"the {shipType} loadout had null gun places or weapons");
                gunPlaces ??= [];
                weaponTypes ??= [];
            }
            var pairs = Math.Min(gunPlaces.Length, weaponTypes.Length);
            if (gunPlaces.Length != weaponTypes.Length)
            {
                mends.Add($"the {shipType} loadout had {gunPlaces.Length} gun places for {weaponTypes.Length} weapons; the unpaired ones went");
            }
            var known = Enumerable.Range(0, pairs).Where(i => Enum.IsDefined(gunPlaces[i]) && Enum.IsDefined(weaponTypes[i])).ToArray();
            if (known.Length < pairs)
            {
                mends.Add($"{pairs - known.Length} unknown gun place(s) or weapon(s) dropped from the {shipType} loadout");
            }
            gunPlaces = [.. known.Select(i => gunPlaces[i])];
            weaponTypes = [.. known.Select(i => weaponTypes[i])];
            return true;
        }

        /// <summary>The loadout, or none when the slot has no gun places.</summary>
        public Dictionary<GunPlace, WeaponType>? GetWeapons()
        {
            if (gunPlaces.Length == 0)
            {
                return null;
            }
            var loadout = new Dictionary<GunPlace, WeaponType>();
            for (var i = 0; i < gunPlaces.Length && i < weaponTypes.Length; i++)
            {
                loadout[gunPlaces[i]] = weaponTypes[i];
            }
            return loadout;
        }
    }

    /// <summary>Remembers the ship kind's loadout, replacing the earlier one, and writes every saved loadout.</summary>
    public static void Save(ShipType shipType, IReadOnlyDictionary<GunPlace, WeaponType> loadout)
    {
        init();
        weapons[shipType] = new Dictionary<GunPlace, WeaponType>(loadout);
        write();
    }

    public static Dictionary<GunPlace, WeaponType>? Get(ShipType shipType)
    {
        init();
        return weapons.GetValueOrDefault(shipType);
    }

    /// <summary>Forgets what was read, so the next use reads the store again (a new run).</summary>
    internal static void Reset()
    {
        inited = false;
        weapons.Clear();
    }

    private static void init()
    {
        if (inited)
        {
            return;
        }
        weapons.Clear();
        var stored = StoredRecord.Load<JsonHelper.Wrapper<WeaponSaveSlot>>(Key, prettyPrint: true);
        foreach (var slot in stored?.Items ?? [])
        {
            weapons[slot.shipType] = slot.GetWeapons();
        }
        inited = true;
    }

    private static void write()
    {
        init();
        var slots = weapons.Select(e => new WeaponSaveSlot(e.Key, e.Value)).ToArray();
        Prefs.SetString(Key, JsonHelper.ToJson(slots, prettyPrint: true));
    }
}
