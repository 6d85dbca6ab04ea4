/*
 * Reports each template folder of the instant bundle in which no prefab passes that row's filter.
 * If the bundle itself is absent, one line says so and the folders are not checked.
 */
namespace Starvold.ContentBuilder.Lint;

/// <summary>The game fills its registries from template folders of the instant bundle, each with a filter: none may come up empty.</summary>
public sealed class TemplateFoldersRule : IContentRule
{
    /// <summary>
    /// Two rows share the ships folder with opposite filters, so each prefab there counts for
    /// exactly one of them, and wrecks alone cannot hide a lack of ships.
    /// </summary>
    private static readonly (string folder, Func<string, bool> filter, string what)[] Folders =
    [
        ("assets/prefabs/ships/", p => !p.Contains("shatter", StringComparison.Ordinal), "ship templates"),
        ("assets/prefabs/ships/", p => p.Contains("shatter", StringComparison.Ordinal), "ship wreck (shatter) templates"),
        ("assets/prefabs/weapons/", _ => true, "weapon templates"),
        ("assets/prefabs/planets/", p => !p.Contains("elhable", StringComparison.Ordinal), "skirmish planet templates"),
    ];

    public IEnumerable<string> Check(ContentContext content)
    {
        if (content.instant is not { } instant)
        {
            yield return "the instant bundle is missing";
            yield break;
        }
        var paths = instant.GetAllAssetNames();
        foreach (var (folder, filter, what) in Folders)
        {
            if (!paths.Any(p => p.StartsWith(folder, StringComparison.Ordinal) && p.Contains(".prefab", StringComparison.Ordinal) && filter(p)))
            {
                yield return $"no {what} under \"{folder}\" in the instant bundle";
            }
        }
    }
}
