namespace Starvold;

public static class GunPlaces
{
    /// <summary>Reads a gun-place child name ("W13", "Back"): an exact, case-sensitive member name, nothing else.</summary>
    public static bool TryParse(string name, out GunPlace place)
    {
        // Enum.TryParse would also accept numbers and other casings; a gun place is only its exact name.
        foreach (var value in Enum.GetValues<GunPlace>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
            {
                place = value;
                return true;
            }
        }
        place = default;
        return false;
    }
}
