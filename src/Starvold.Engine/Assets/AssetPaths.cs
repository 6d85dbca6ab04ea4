namespace Starvold.Engine;

/// <summary>The rules for asset paths: lower-case, '/'-separated, relative, never leaving the archive.</summary>
public static class AssetPaths
{
    public const string PrefabSuffix = ".prefab.json";
    public const string SceneSuffix = ".scene.json";
    public const string DataAssetSuffix = ".asset.json";

    /// <summary>Why the path can't be an entry of a bundle, or null when it can.</summary>
    public static string? Problem(string path)
    {
        if (path.Length == 0)
        {
            return "the path is empty";
        }
        if (path.Contains('\\'))
        {
            return "the path holds a backslash";
        }
        if (path.Contains(':'))
        {
            return "the path holds a drive letter or a colon";
        }
        if (path[0] == '/')
        {
            return "the path is absolute";
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                return $"the path has a '{segment}' segment";
            }
        }
        if (path.Any(char.IsControl))
        {
            return "the path holds a control character";
        }
        if (!string.Equals(path, path.ToLowerInvariant(), StringComparison.Ordinal))
        {
            return "the path is not lower case";
        }
        return null;
    }

    /// <summary>A name as bundles look it up: lower case, trimmed.</summary>
    public static string Normalize(string name) => name.Trim().ToLowerInvariant();

    public static DocumentKind KindOf(string path) =>
        path.EndsWith(PrefabSuffix, StringComparison.Ordinal) ? DocumentKind.Prefab
        : path.EndsWith(SceneSuffix, StringComparison.Ordinal) ? DocumentKind.Scene
        : path.EndsWith(DataAssetSuffix, StringComparison.Ordinal) ? DocumentKind.DataAsset
        : DocumentKind.None;

    /// <summary>The file name without any extension: "assets/prefabs/ships/flea.prefab.json" → "flea".</summary>
    public static string Stem(string path)
    {
        var file = FileName(path);
        var dot = file.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 ? file[..dot] : file;
    }

    public static string FileName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// The names an entry answers to: the path and the file name, each whole, without its last
    /// extension and without all extensions ("flea.prefab.json", "flea.prefab", "flea").
    /// </summary>
    public static IEnumerable<string> Aliases(string path)
    {
        var folderEnd = path.LastIndexOf('/') + 1;
        var file = path[folderEnd..];
        var firstDot = file.IndexOf('.', StringComparison.Ordinal);
        var lastDot = file.LastIndexOf('.');
        var cuts = new HashSet<int> { file.Length };
        if (lastDot > 0)
        {
            cuts.Add(lastDot);
        }
        if (firstDot > 0)
        {
            cuts.Add(firstDot);
        }
        foreach (var cut in cuts)
        {
            yield return path[..(folderEnd + cut)];
            if (folderEnd > 0)
            {
                yield return file[..cut];
            }
        }
    }
}
