namespace Starvold;

/// <summary>Whether a saved loadout can be flown on a hull: every weapon researched, every gun place on the hull.</summary>
public static class LoadoutCheck
{
    /// <summary>What is wrong with the loadout, or null when it can be mounted.</summary>
    public static string? Problem(Ship ship, IReadOnlyDictionary<GunPlace, WeaponType> loadout, PlayerSoul soul)
    {
        var places = ship.GetGunPlaces();
        foreach (var (place, weapon) in loadout)
        {
            if (!soul.IsWeaponOpened(weapon))
            {
                return $"{weapon} was never researched";
            }
            if (!places.ContainsKey(place))
            {
                return $"the hull has no gun place {place}";
            }
        }
        return null;
    }
}
