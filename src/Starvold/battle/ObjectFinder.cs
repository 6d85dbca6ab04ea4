using Starvold.Engine;

namespace Starvold;

/// <summary>All ships, planets and static planets, each searched by tag at most once per frame.</summary>
public sealed class ObjectFinder : Behaviour
{
    // PERF: each list is refilled in place by its search; nothing is allocated once they have grown.
    [NonSerialized] private readonly List<GameObject> ships = [];
    [NonSerialized] private readonly List<GameObject> planets = [];
    [NonSerialized] private readonly List<GameObject> planetsStatic = [];

    // The frame of each list's last search: a stamp, not a flag cleared in Update, so the order of
    // this component's update among the others cannot cause a second search in one frame.
    [NonSerialized] private int shipsUpdated = -1;
    [NonSerialized] private int planetsUpdated = -1;
    [NonSerialized] private int planetsStaticUpdated = -1;

    /// <summary>The kept list may hold objects destroyed since the search; test them before use. It is refilled by the first search of a later frame.</summary>
    public List<GameObject> FindShips() => find(CombatTags.Ship, ships, ref shipsUpdated);

    public List<GameObject> FindPlanets() => find(CombatTags.Planet, planets, ref planetsUpdated);

    public List<GameObject> FindPlanetsStatic() => find(CombatTags.PlanetStatic, planetsStatic, ref planetsStaticUpdated);

    private static List<GameObject> find(string tag, List<GameObject> kept, ref int updated)
    {
        if (updated != Time.frameCount)
        {
            GameObject.FindGameObjectsWithTag(tag, kept);
            updated = Time.frameCount;
        }
        return kept;
    }
}
