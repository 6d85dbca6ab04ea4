/*
 * Looks for silent buttons in two ways. Templates are loaded from the instant bundle as object
 * trees and queried by component, while scenes are read as raw JSON out of the scenes bundle,
 * opened as a zip, and searched by type name. Both tests gather offenders in a list and assert
 * only at the end, so one failure names all that were found.
 */
using System.IO.Compression;
using System.Text.Json;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>Every button and switch of the game clicks: each one in the built templates and scenes carries a BtnSound.</summary>
public sealed class ButtonSoundTests : IDisposable
{
    private static readonly string bundles = Path.Combine(AppContext.BaseDirectory, "bundles");
    private readonly AssetBundle instant;

    public ButtonSoundTests()
    {
        // The game's component types are registered before a template is loaded, because templates
        // refer to components such as BtnSound by type name.
        ComponentTypes.Register(typeof(BtnSound).Assembly);
        instant = AssetBundle.LoadFromFile(Path.Combine(bundles, "instant.bundle"));
    }

    public void Dispose() => instant.Unload();

    [Fact]
    public void EveryTemplateButtonCarriesABtnSound()
    {
        var silent = new List<string>();
        foreach (var name in instant.GetAllAssetNames().Where(n => n.EndsWith(".prefab.json", StringComparison.Ordinal)))
        {
            if (instant.LoadAsset<GameObject>(name) is not { } template)
            {
                continue;
            }
            // Inactive objects are included so that buttons on hidden panels are checked too;
            // other Selectable kinds are left out.
            foreach (var button in template.GetComponentsInChildren<Selectable>(includeInactive: true).Where(s => s is Button or Toggle))
            {
                // The sound must sit on the button's own object; one on a parent or child does not
                // count.
                if (button.GetComponent<BtnSound>() is null)
                {
                    silent.Add($"{name}: {button.name}");
                }
            }
        }
        Assert.True(silent.Count == 0, "add {\"type\": \"BtnSound\"} beside these buttons: " + string.Join(", ", silent));
    }

    [Fact]
    public void EverySceneButtonCarriesABtnSound()
    {
        var silent = new List<string>();
        using var zip = ZipFile.OpenRead(Path.Combine(bundles, "scenes.bundle"));
        foreach (var entry in zip.Entries.Where(e => e.FullName.EndsWith(".scene.json", StringComparison.Ordinal)))
        {
            using var stream = entry.Open();
            // Without these options the parser throws on a comment or a trailing comma in a scene
            // document.
            using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            CollectSilent(doc.RootElement, entry.FullName, silent);
        }
        Assert.True(silent.Count == 0, "add {\"type\": \"BtnSound\"} beside these buttons: " + string.Join(", ", silent));
    }

    /// <summary>Walks objects (any element with "components") and notes those with a Button and no BtnSound.</summary>
    private static void CollectSilent(JsonElement element, string file, List<string> silent)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                CollectSilent(item, file, silent);
            }
            return;
        }
        // Strings, numbers, booleans and nulls hold no objects, so the recursion ends here.
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        if (element.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            // Entries without a "type" are dropped first, since GetProperty throws when the
            // property is absent.
            var types = components.EnumerateArray()
                .Where(c => c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out _))
                .Select(c => c.GetProperty("type").GetString()).ToList();
            // Names are compared exactly: ["Button", "Image"] is noted, ["Toggle", "BtnSound"] is
            // not.
            if ((types.Contains(nameof(Button)) || types.Contains(nameof(Toggle))) && !types.Contains(nameof(BtnSound)))
            {
                silent.Add($"{file}: {(element.TryGetProperty("name", out var n) ? n.GetString() : "?")}");
            }
        }
        // The walk enters every property whatever its name, so nested children are reached at any
        // depth.
        foreach (var property in element.EnumerateObject())
        {
            CollectSilent(property.Value, file, silent);
        }
    }
}
