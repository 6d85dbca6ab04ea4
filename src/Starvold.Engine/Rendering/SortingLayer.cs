namespace Starvold.Engine;

/// <summary>
/// The named layers renderers sort into, drawn bottom to top. The engine knows only "Default"; a game declares its
/// own at start (and again after a reset, which forgets them). Ids never change once given.
/// </summary>
public readonly record struct SortingLayer(int id, string name)
{
    public const string DefaultName = "Default";

    public const int DefaultId = 0;

    private static readonly List<string> namesById = [DefaultName];
    private static readonly List<int> order = [DefaultId];
    private static int[] valueById = [0];

    /// <summary>The position in the drawing order (0 draws first).</summary>
    public int value => GetLayerValueFromID(id);

    /// <summary>Every layer in drawing order.</summary>
    public static SortingLayer[] layers
    {
        get
        {
            var result = new SortingLayer[order.Count];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = new SortingLayer(order[i], namesById[order[i]]);
            }
            return result;
        }
    }

    /// <summary>The layer's id, or -1 for a name nobody registered.</summary>
    public static int NameToID(string name) => namesById.IndexOf(name);

    public static string IDToName(int id) => (uint)id < (uint)namesById.Count ? namesById[id] : "";

    public static int GetLayerValueFromID(int id) => (uint)id < (uint)valueById.Length ? valueById[id] : valueById[DefaultId];

    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));

    /// <summary>Forgets the added layers: only "Default" is left.</summary>
    internal static void Reset()
    {
        namesById.Clear();
        namesById.Add(DefaultName);
        order.Clear();
        order.Add(DefaultId);
        valueById = [0];
    }

    /// <summary>
    /// Declares layers in drawing order, bottom first, e.g. <c>Declare("Background", "Default", "Ships")</c>. A name
    /// already known keeps its place: new names after it go just above it, new names before the first known one just
    /// below that one, and a list of only new names goes on top. Declaring the same list again changes nothing.
    /// </summary>
    public static void Declare(params IReadOnlyList<string> bottomToTop)
    {
        var firstKnown = 0;
        while (firstKnown < bottomToTop.Count && NameToID(bottomToTop[firstKnown]) < 0)
        {
            firstKnown++;
        }
        var anchor = firstKnown < bottomToTop.Count ? order.IndexOf(NameToID(bottomToTop[firstKnown])) : order.Count;
        for (var i = 0; i < bottomToTop.Count; i++)
        {
            var known = NameToID(bottomToTop[i]);
            anchor = (known >= 0 ? order.IndexOf(known) : Insert(bottomToTop[i], anchor)) + 1;
        }
    }

    /// <summary>Adds a layer on top of all others, or just below <paramref name="below"/>; returns its id (the old id if it exists).</summary>
    public static int Add(string name, string? below = null)
    {
        var existing = NameToID(name);
        if (existing >= 0)
        {
            return existing;
        }
        var position = order.Count;
        if (below is not null)
        {
            var belowId = NameToID(below);
            if (belowId < 0)
            {
                throw new ArgumentException($"Sorting layer '{name}' cannot go below unknown layer '{below}'", nameof(below));
            }
            position = order.IndexOf(belowId);
        }
        Insert(name, position);
        return namesById.Count - 1;
    }

    /// <summary>Gives a new name the next id at that place in the drawing order; returns the place.</summary>
    private static int Insert(string name, int position)
    {
        var id = namesById.Count;
        namesById.Add(name);
        order.Insert(position, id);
        var values = new int[namesById.Count];
        for (var i = 0; i < order.Count; i++)
        {
            values[order[i]] = i;
        }
        valueById = values;
        return position;
    }
}
