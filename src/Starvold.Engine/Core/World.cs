/*
 * Tracks registered objects in two structures: one list in creation order, and one list per tag
 * ordered by instance id. Each object remembers its place in the main list in worldSlot, so
 * Unregister can blank that slot without a search or a shift. Loops over the list must therefore
 * skip nulls, until Compact closes the gaps and renumbers the slots. Searches return only objects
 * that are active in the hierarchy, while the counts include inactive ones.
 */
namespace Starvold.Engine;

/// <summary>
/// Every object in a loaded scene, in creation order, with a per-tag index so tag searches
/// (done every frame by the game) do not scan the whole world.
/// </summary>
internal static class World
{
    /// <summary>
    /// For a registered object, all[go.worldSlot] is that object; null marks a removed one.
    /// </summary>
    private static readonly List<GameObject?> all = [];
    private static readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    /// <summary>
    /// The number of nulls in all; Count and the compaction test rely on it being exact.
    /// </summary>
    private static int holes;

    public static void Register(GameObject go)
    {
        go.worldSlot = all.Count;
        all.Add(go);
        Tag(go);
    }

    /// <summary>
    /// The object must be registered, since a worldSlot of -1 would index outside the list.
    /// </summary>
    public static void Unregister(GameObject go)
    {
        Untag(go);
        all[go.worldSlot] = null;
        go.worldSlot = -1;
        holes++;
        // Compacts only when over 256 slots and over half the list are empty, so the cost is
        // spread over many removals. With 600 slots it runs at the 301st hole.
        if (holes > 256 && holes > all.Count / 2)
        {
            Compact();
        }
    }

    public static void Tag(GameObject go)
    {
        if (!byTag.TryGetValue(go.tag, out var list))
        {
            list = [];
            byTag[go.tag] = list;
        }
        // Keep creation order: objects registered later have higher instance ids.
        var id = go.GetInstanceID();
        var index = list.Count;
        // Scans from the end, so a new object is normally placed at once. An older one tagged late
        // moves back: id 5 goes into [3, 8] at index 1.
        while (index > 0 && list[index - 1].GetInstanceID() > id)
        {
            index--;
        }
        list.Insert(index, go);
    }

    /// <summary>
    /// Looks under the current go.tag, so to change a tag call this first, then set the tag, then
    /// call Tag.
    /// </summary>
    public static void Untag(GameObject go)
    {
        if (byTag.TryGetValue(go.tag, out var list))
        {
            list.Remove(go);
        }
    }

    public static GameObject[] FindWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindWithTag(tag, results);
        return [.. results];
    }

    /// <summary>
    /// Fills the caller's list, which can be reused between calls; it is emptied even when the tag
    /// is unknown.
    /// </summary>
    public static void FindWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list))
        {
            return;
        }
        foreach (var go in list)
        {
            if (go.activeInHierarchy)
            {
                results.Add(go);
            }
        }
    }

    /// <summary>Objects registered under the tag, active or not.</summary>
    public static int CountWithTag(string tag) => byTag.TryGetValue(tag, out var list) ? list.Count : 0;

    public static GameObject? FirstWithTag(string tag)
    {
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var go in list)
            {
                if (go.activeInHierarchy)
                {
                    return go;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A plain name matches an active object at any depth. In a path the first part must name a
    /// root: "A/B/C" looks for "B/C" below each active root "A" until one leads to an active
    /// object.
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var go in all)
        {
            if (go is null || !go.activeInHierarchy || go.name != first)
            {
                continue;
            }
            if (slash < 0)
            {
                return go;
            }
            if (go.transform.parent is null && go.transform.Find(nameOrPath[(slash + 1)..]) is { } found && found.gameObject.activeInHierarchy)
            {
                return found.gameObject;
            }
        }
        return null;
    }

    public static T? FirstOfType<T>() where T : class
    {
        foreach (var go in all)
        {
            if (go is not null && go.activeInHierarchy && go.GetComponent<T>() is { } c)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Unlike FirstOfType, this takes every matching component of an object, leaving out those
    /// already destroyed.
    /// </summary>
    public static T[] AllOfType<T>() where T : class
    {
        var results = new List<T>();
        foreach (var go in all)
        {
            if (go is not null && go.activeInHierarchy)
            {
                foreach (var c in go.components)
                {
                    if (c is T match && !c.destroyed)
                    {
                        results.Add(match);
                    }
                }
            }
        }
        return [.. results];
    }

    public static int Count => all.Count - holes;

    public static void Clear()
    {
        foreach (var go in all)
        {
            if (go is not null)
            {
                go.worldSlot = -1;
            }
        }
        all.Clear();
        byTag.Clear();
        holes = 0;
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < all.Count; read++)
        {
            var go = all[read];
            if (go is not null)
            {
                // write never passes read, so the list can be packed in place, and the order of
                // the objects is kept.
                go.worldSlot = write;
                all[write++] = go;
            }
        }
        all.RemoveRange(write, all.Count - write);
        holes = 0;
    }
}
