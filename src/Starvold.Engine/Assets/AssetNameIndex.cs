namespace Starvold.Engine;

/// <summary>
/// Every name a bundle's entries answer to (see <see cref="AssetPaths.Aliases"/>). A short name two
/// entries share is ambiguous: asking for it is an error that names both, never a silent pick.
/// </summary>
internal sealed class AssetNameIndex
{
    private readonly Dictionary<string, List<string>> paths = new(StringComparer.Ordinal);

    public AssetNameIndex(IEnumerable<string> entryPaths)
    {
        foreach (var path in entryPaths)
        {
            foreach (var alias in AssetPaths.Aliases(path))
            {
                if (!paths.TryGetValue(alias, out var list))
                {
                    list = [];
                    paths[alias] = list;
                }
                if (!list.Contains(path))
                {
                    list.Add(path);
                }
            }
        }
    }

    /// <summary>The entry path for a name; null with a reason when none or several match.</summary>
    public string? Resolve(string name, out string? problem)
    {
        problem = null;
        var key = AssetPaths.Normalize(name);
        if (!paths.TryGetValue(key, out var list))
        {
            return null;
        }
        // A full path always wins over the short names of other entries.
        if (list.Count == 1 || list.Contains(key))
        {
            return list.Count == 1 ? list[0] : key;
        }
        problem = $"'{name}' matches {list.Count} assets ({string.Join(", ", list)}); use the full path";
        return null;
    }
}
