namespace Starvold;

/// <summary>The child names of a hull's gun places: "GunPlaceW1", and "GunPlaceLeftW1"/"GunPlaceRightW1" for two-sided weapons.</summary>
public static class WeaponPoints
{
    public const string Prefix = "GunPlace";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string BarrelEnd = "BarrelEnd";
    public const string BarrelEnd2 = "BarrelEnd2";

    // PERF: each name is built once, not at every weapon a spawned ship mounts.
    private static readonly Dictionary<(GunPlace place, bool twoSided, int attachIter), string> names = [];

    public static string NameOf(GunPlace place, bool twoSided, int attachIter)
    {
        if (!names.TryGetValue((place, twoSided, attachIter), out var name))
        {
            name = Prefix + (twoSided ? Left : "") + place + (attachIter > 0 ? attachIter.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
            names[(place, twoSided, attachIter)] = name;
        }
        return name;
    }
}
