using System.Text.Json;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>What the lint rules look at: the packed bundles as the game opens them, and the game's own types.</summary>
public sealed class ContentContext(IReadOnlyList<AssetBundle> bundles, GameTypes game)
{
    public const string InstantBundle = "instant";

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, IReadOnlyList<(string path, DataAsset asset)>> dataAssets = [];

    public IReadOnlyList<AssetBundle> bundles { get; } = bundles;

    public GameTypes game { get; } = game;

    public AssetBundle? instant => bundles.FirstOrDefault(b => b.name == InstantBundle);

    public bool Has(string path) => bundles.Any(b => b.Contains(path));

    /// <summary>
    /// The instant bundle's data assets whose document names a game type of that name, each with its path. Only those
    /// documents are loaded: loading a game frame or a mission would register it with the running game.
    /// </summary>
    public IReadOnlyList<(string path, DataAsset asset)> DataAssetsOf(string typeName)
    {
        if (!dataAssets.TryGetValue(typeName, out var found))
        {
            dataAssets[typeName] = found = [.. (instant?.GetAllAssetNames() ?? [])
                .Where(path => AssetPaths.KindOf(path) == DocumentKind.DataAsset && TypeNameOf(path) == typeName)
                .Select(path => (path, asset: Load(path)))
                .Where(a => a.asset is not null)
                .Select(a => (a.path, a.asset!))];
        }
        return found;
    }

    /// <summary>A document's JSON as the binder reads it (comments and trailing commas allowed); null when it is not JSON, which the binder reports.</summary>
    public static JsonDocument? ReadDocument(AssetBundle bundle, string path)
    {
        try
        {
            return JsonDocument.Parse(bundle.ReadBytes(path), DocumentOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string? TypeNameOf(string path)
    {
        using var document = ReadDocument(instant!, path);
        return document is not null && document.RootElement.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String ? type.GetString() : null;
    }

    // A document that does not bind is already reported by the binder; the rules only look at the ones that do.
    private DataAsset? Load(string path)
    {
        try
        {
            return instant!.LoadAsset<DataAsset>(path);
        }
        catch (DocumentException)
        {
            return null;
        }
    }
}
