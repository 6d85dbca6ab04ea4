using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Which gun place a chosen weapon goes to. A place with a left and a right mounting point carries two-sided
/// weapons only, a place with one point one-sided weapons only; a weapon that does not fit the active place
/// moves to the first place that fits it (W1 for two-sided ones and Back for one-sided ones when they fit).
/// </summary>
public static class GunPlaceFit
{
    public static GunPlace? PlaceFor(Dictionary<GunPlace, List<Transform>> gunPlaces, GunPlace active, bool twoSided)
    {
        if (Fits(gunPlaces, active, twoSided))
        {
            return active;
        }
        var preferred = twoSided ? GunPlace.W1 : GunPlace.Back;
        if (Fits(gunPlaces, preferred, twoSided))
        {
            return preferred;
        }
        foreach (var place in gunPlaces.Keys)
        {
            if (Fits(gunPlaces, place, twoSided))
            {
                return place;
            }
        }
        return null;
    }

    /// <summary>Whether the place exists on the hull with as many mounting points as the weapon has sides.</summary>
    public static bool Fits(Dictionary<GunPlace, List<Transform>> gunPlaces, GunPlace place, bool twoSided) =>
        gunPlaces.TryGetValue(place, out var points) && (points.Count > 1) == twoSided;
}
