namespace Starvold.Engine;

/// <summary>
/// The named layers renderers sort into, drawn bottom to top: "Background", "Default", "Ships",
/// "Effects", "Top". Content can add layers; ids never change once given.
/// </summary>
public readonly record struct SortingLayer(int id, string name)
{
    private static readonly string[] builtIn = ["Background", "Default", "Ships", "Effects", "Top"];
    private static readonly List<string> namesById = [.. builtIn];
    private static readonly List<int> order = [0, 1, 2, 3, 4];
    private static int[] valueById = [0, 1, 2, 3, 4];

    public const int DefaultId = 1;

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

    /// <summary>Forgets the added layers.</summary>
    internal static void Reset()
    {
        namesById.Clear();
        namesById.AddRange(builtIn);
        order.Clear();
        for (var i = 0; i < builtIn.Length; i++)
        {
            order.Add(i);
        }
        valueById = [.. order];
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
        var id = namesById.Count;
        namesById.Add(name);
        order.Insert(position, id);
        var values = new int[namesById.Count];
        for (var i = 0; i < order.Count; i++)
        {
            values[order[i]] = i;
        }
        valueById = values;
        return id;
    }
}
