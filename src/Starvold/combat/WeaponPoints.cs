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
    private static readonly Dictionary<(GunPlace place, string side, int attachIter), string> names = [];

    public static string NameOf(GunPlace place, bool twoSided, int attachIter) => named(place, twoSided ? Left : "", attachIter);

    /// <summary>The right-hand point of a two-sided weapon's place, where its mirrored half stands.</summary>
    public static string RightNameOf(GunPlace place, int attachIter) => named(place, Right, attachIter);

    private static string named(GunPlace place, string side, int attachIter)
    {
        if (!names.TryGetValue((place, side, attachIter), out var name))
        {
            name = Prefix + side + place + (attachIter > 0 ? attachIter.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
            names[(place, side, attachIter)] = name;
        }
        return name;
    }
}
