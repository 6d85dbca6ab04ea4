using Starvold.Engine;

namespace Starvold;

/// <summary>All ships, planets and static planets, each searched by tag at most once per frame.</summary>
public sealed class ObjectFinder : Behaviour
{
    // PERF: one list refilled in place for every search; an array is made only when a count changes.
    [NonSerialized] private readonly List<GameObject> found = [];
    [NonSerialized] private GameObject[] ships = [];
    [NonSerialized] private GameObject[] planets = [];
    [NonSerialized] private GameObject[] planetsStatic = [];

    // The frame of each list's last search: a stamp, not a flag cleared in Update, so the order of
    // this component's update among the others cannot cause a second search in one frame.
    [NonSerialized] private int shipsUpdated = -1;
    [NonSerialized] private int planetsUpdated = -1;
    [NonSerialized] private int planetsStaticUpdated = -1;

    /// <summary>The kept list may hold objects destroyed since the search; test them before use.</summary>
    public GameObject[] FindShips() => find(CombatTags.Ship, ref ships, ref shipsUpdated);

    public GameObject[] FindPlanets() => find(CombatTags.Planet, ref planets, ref planetsUpdated);

    public GameObject[] FindPlanetsStatic() => find(CombatTags.PlanetStatic, ref planetsStatic, ref planetsStaticUpdated);

    private GameObject[] find(string tag, ref GameObject[] kept, ref int updated)
    {
        if (updated != Time.frameCount)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            if (kept.Length != found.Count)
            {
                kept = new GameObject[found.Count];
            }
            found.CopyTo(kept);
            updated = Time.frameCount;
        }
        return kept;
    }
}
