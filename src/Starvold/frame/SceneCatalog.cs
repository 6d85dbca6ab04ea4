using System.IO.Compression;
using Starvold.Demo;

namespace Starvold;

/// <summary>The scene names a start can ask for, read from the scenes bundle before any window opens.</summary>
public static class SceneCatalog
{
    private const string ScenesFolder = "assets/scenes/";
    private const string SceneSuffix = ".scene.json";

    /// <summary>Scenes built by code rather than held in a bundle.</summary>
    private static readonly string[] codeScenes = [RenderDemo.SceneName];

    /// <summary>
    /// True when the name (in any letter case) is a scene; also true when the bundle cannot be read, so the
    /// bundle's own error is what the player sees. <paramref name="names"/> lists every scene, sorted.
    /// </summary>
    public static bool Knows(string bundleFolder, string sceneName, out IReadOnlyList<string> names)
    {
        var found = new List<string>(codeScenes);
        try
        {
            using var zip = ZipFile.OpenRead(Path.Combine(bundleFolder, "scenes.bundle"));
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.StartsWith(ScenesFolder, StringComparison.Ordinal) && entry.FullName.EndsWith(SceneSuffix, StringComparison.Ordinal))
                {
                    found.Add(entry.FullName[ScenesFolder.Length..^SceneSuffix.Length]);
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            names = found;
            return true;
        }
        found.Sort(StringComparer.OrdinalIgnoreCase);
        names = found;
        return found.Exists(n => string.Equals(n, sceneName, StringComparison.OrdinalIgnoreCase));
    }
}
