using Starvold.Engine;

namespace Starvold;

/// <summary>Mounts a ship type's remembered loadout on a hangar model, or its researched defaults.</summary>
public static class LoadoutMount
{
    /// <summary>
    /// A saved loadout naming a weapon the player has not researched, or a gun place the hull lacks, came from
    /// a damaged or hand-edited store: it is not flown, and one line says so.
    /// </summary>
    public static void Mount(Ship ship)
    {
        var saved = SelectedWeaponSaver.Get(ship.shipType);
        if (saved is not null && LoadoutCheck.Problem(ship, saved, GameFrame.__().GetPlayerSoul()) is { } problem)
        {
            Log.Warning($"The saved loadout of {ship.shipType} is not usable ({problem}): the default weapons are mounted instead");
            saved = null;
        }
        foreach (var mounted in ship.GetWeapons().Values)
        {
            mounted.Remove();
        }
        ship.GetWeapons().Clear();
        if (saved is null)
        {
            ShipHelper.AddDefaultWeapons(ship, true);
            return;
        }
        foreach (var (place, weapon) in saved)
        {
            ship.AddWeapon(weapon, place);
        }
    }
}
