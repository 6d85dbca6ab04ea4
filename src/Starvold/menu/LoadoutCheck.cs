namespace Starvold;

/// <summary>Whether a saved loadout can be flown on a hull: every weapon researched, every gun place on the hull with the sides its weapon needs.</summary>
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
            if (!GunPlaceFit.Fits(places, place, GameFrame.__().GetWeaponPrefab(weapon).GetComponent<Weapon>()?.isTwoSided == true))
            {
                return $"{weapon} does not fit gun place {place}";
            }
        }
        return null;
    }
}
