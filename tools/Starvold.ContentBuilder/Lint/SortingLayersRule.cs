/*
 * Compares each sorting layer named in the prefab and scene documents with the list the game
 * declares. Check reads that list from the game by reflection, then hands every such document in
 * all bundles to Undeclared, which parses it and filters what LayersIn finds. LayersIn walks the
 * raw JSON, so a layer is found at whatever depth it sits.
 */
using System.Reflection;
using System.Text.Json;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>
/// Every renderer in a document draws on a sorting layer the game declares (<c>GameSortingLayers.BottomToTop</c>); a
/// misspelt layer would only show at run time, as a renderer that drew on "Default" under everything else.
/// </summary>
public sealed class SortingLayersRule : IContentRule
{
    public const string Declaration = "GameSortingLayers";
    public const string Member = "BottomToTop";

    public IEnumerable<string> Check(ContentContext content)
    {
        // With no game assemblies there is no list to compare with, so the rule stays silent
        // rather than report a missing declaration.
        if (content.game.IsEmpty)
        {
            yield break;
        }
        // Only a public static field holding a string list matches; a property of that name would
        // be reported as no declaration.
        if (content.game.Find(Declaration)?.GetField(Member, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is not IReadOnlyList<string> declared)
        {
            yield return $"the game declares no sorting layers ({Declaration}.{Member})";
            yield break;
        }
        foreach (var bundle in content.bundles)
        {
            foreach (var path in bundle.GetAllAssetNames().Where(p => AssetPaths.KindOf(p) is DocumentKind.Prefab or DocumentKind.Scene))
            {
                foreach (var fault in Undeclared(bundle, path, declared))
                {
                    yield return fault;
                }
            }
        }
    }

    private static IEnumerable<string> Undeclared(AssetBundle bundle, string path, IReadOnlyList<string> declared)
    {
        // The elements walked below belong to this document, so it stays open until the
        // enumeration ends. Null means it is not JSON, and nothing is yielded.
        using var document = ContentContext.ReadDocument(bundle, path);
        if (document is not null)
        {
            foreach (var (at, layer) in LayersIn(document.RootElement, "$"))
            {
                if (!declared.Contains(layer))
                {
                    yield return $"{path}: {at}: sorting layer '{layer}' is not one the game declares ({string.Join(", ", declared)})";
                }
            }
        }
    }

    private static IEnumerable<(string at, string layer)> LayersIn(JsonElement element, string at)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                // A sortingLayer whose value is not a string is walked like any other property.
                if (property.Name == "sortingLayer" && property.Value.ValueKind == JsonValueKind.String)
                {
                    yield return ($"{at}.sortingLayer", property.Value.GetString()!);
                    continue;
                }
                foreach (var found in LayersIn(property.Value, $"{at}.{property.Name}"))
                {
                    yield return found;
                }
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                // The index extends the path to the element, giving places such as
                // "$.children[0].components[1].sortingLayer".
                foreach (var found in LayersIn(item, $"{at}[{i++}]"))
                {
                    yield return found;
                }
            }
        }
    }
}
