using System.Text.Json.Serialization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The player's progress: one JSON record under "PlayerSoul", written whole at every change.
/// Members missing from a stored text, or stored as null, take their new-record values.
/// </summary>
public sealed class PlayerSoul : Soul, IStoredRecord
{
    public const string Key = "PlayerSoul";

    public List<int> missionsComplete = [];
    public int crystals = 100;
    public PerkType[]? perks = [PerkType.Reinforcement];
    public int crystalMines;
    public List<ShipType> shipsOpened = [ShipType.Flea];
    public List<WeaponType> weaponsOpened = [WeaponType.Blaster, WeaponType.SlideGun];
    public bool baseTutorialWasShown;

    [JsonIgnore]
    public bool isFirstEmptyRun;

    public bool Repair(List<string> mends)
    {
        var fresh = new PlayerSoul();
        if (missionsComplete is null)
        {
            missionsComplete = fresh.missionsComplete;
            mends.Add("\"missionsComplete\" was null");
        }
        if (shipsOpened is null)
        {
            shipsOpened = fresh.shipsOpened;
            mends.Add("\"shipsOpened\" was null");
        }
        if (weaponsOpened is null)
        {
            weaponsOpened = fresh.weaponsOpened;
            mends.Add("\"weaponsOpened\" was null");
        }
        StoredRecord.DropUnknown(shipsOpened, nameof(shipsOpened), mends);
        StoredRecord.DropUnknown(weaponsOpened, nameof(weaponsOpened), mends);
        // A null perk list is the record's own "absent", which Init mends by learning the first perk.
        if (perks is not null)
        {
            var known = perks.ToList();
            StoredRecord.DropUnknown(known, nameof(perks), mends);
            perks = [.. known];
        }
        return true;
    }

    public void Init()
    {
        if (perks is null || perks.Length == 0)
        {
            LearPerk(PerkType.Reinforcement);
        }
        // The key only ever adds the flag: a record restored from the cloud has seen the tutorial on
        // another device, and its key is absent here.
        baseTutorialWasShown |= Prefs.GetInt(TutorialKeys.For(TutorialStep.JoystickControls)) != 0;
    }

    public bool IsFirstEmptyRun() => isFirstEmptyRun;

    /// <summary>True once anything differs from a new record: such a record is never replaced by a download.</summary>
    public bool HasProgress()
    {
        var fresh = new PlayerSoul();
        return missionsComplete.Count > 0 || crystals != fresh.crystals || crystalMines != fresh.crystalMines
            || !shipsOpened.SequenceEqual(fresh.shipsOpened) || !weaponsOpened.SequenceEqual(fresh.weaponsOpened)
            || (perks ?? []).Except(fresh.perks ?? []).Any();
    }

    public void SetFirstEmptyRun() => isFirstEmptyRun = true;

    public bool BaseTutorialWasShown() => baseTutorialWasShown;

    public void SetBaseTutorialWasShown() => baseTutorialWasShown = true;

    public void SetMissionComplete(int uniqueId)
    {
        if (!missionsComplete.Contains(uniqueId))
        {
            missionsComplete.Add(uniqueId);
        }
        FullSave();
    }

    public bool IsMissionCompleted(int uniqueId) => missionsComplete.Contains(uniqueId);

    public int GetCrystals() => crystals;

    public void SetCrystals(int value)
    {
        crystals = value;
        LocalSave();
    }

    public void AddCrystals(int value) => SetCrystals(crystals + value);

    /// <summary>Takes crystals away; callers check the balance first, so it may go negative.</summary>
    public void DiffCrystals(int value) => SetCrystals(crystals - value);

    public bool IsShipOpened(ShipType shipType) => shipsOpened.Contains(shipType);

    public void OpenShip(ShipType shipType)
    {
        shipsOpened.Add(shipType);
        FullSave();
    }

    public bool IsWeaponOpened(WeaponType weaponType) => weaponsOpened.Contains(weaponType);

    public void OpenWeapon(WeaponType weaponType)
    {
        weaponsOpened.Add(weaponType);
        FullSave();
    }

    public bool IsPerkLearned(PerkType perkType) => perks is not null && Array.IndexOf(perks, perkType) >= 0;

    public void LearPerk(PerkType perkType)
    {
        if (IsPerkLearned(perkType))
        {
            return;
        }
        perks = perks is null ? [perkType] : [.. perks, perkType];
        FullSave();
    }

    public void ClearPerks()
    {
        perks = [];
        FullSave();
    }

    public void AddCrystalMine()
    {
        crystalMines++;
        LocalSave();
    }

    public int GetCrystalMines() => crystalMines;

    public void ResetShips()
    {
        shipsOpened = [ShipType.Flea];
        FullSave();
    }

    public void ResetWeapons()
    {
        weaponsOpened = [WeaponType.Blaster, WeaponType.SlideGun];
        FullSave();
    }

    /// <summary>Deletes every key of the store; the record in memory stays as it is.</summary>
    public static void ClearAll() => Prefs.DeleteAll();

    public string ToJson() => JsonRecords.ToJson(this);

    private static void LocalSave() => GameFrame.__().SavePlayerSoul();

    private static void FullSave()
    {
        LocalSave();
        PlayGames.SavePlayerSoul();
    }
}
