/*
 * Reports pieces of "shatter" prefabs whose starting place is either written by hand or missing
 * from the sprite's sidecar. Check picks the prefab paths from the instant bundle and passes each
 * to Pieces, which walks the document's children and asks SpriteOf which sprite a child draws.
 * Check and Pieces are lazy iterators, so documents are read while the caller enumerates the
 * faults, not when Check is called.
 */
using System.Text.Json;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>
/// A wreck piece starts where its sprite was cut from the hull: the sprite's sidecar records that place and the game
/// puts the piece there. So every piece's sprite must carry its offset, and a position written into the wreck document
/// would only be overruled: it is refused, to keep one source.
/// </summary>
public sealed class WreckPiecesRule : IContentRule
{
    public IEnumerable<string> Check(ContentContext content)
    {
        if (content.instant is not { } instant)
        {
            yield break;
        }
        // The match is ordinal, so case counts: a path containing "Shatter" is not picked up.
        foreach (var path in instant.GetAllAssetNames().Where(p => AssetPaths.KindOf(p) == DocumentKind.Prefab && p.Contains("shatter", StringComparison.Ordinal)))
        {
            foreach (var fault in Pieces(instant, path))
            {
                yield return fault;
            }
        }
    }

    private static IEnumerable<string> Pieces(AssetBundle instant, string path)
    {
        using var document = ContentContext.ReadDocument(instant, path);
        if (document is not null)
        {
            if (!document.RootElement.TryGetProperty("children", out var children) || children.ValueKind != JsonValueKind.Array)
            {
                yield break;
            }
            foreach (var piece in children.EnumerateArray())
            {
                // A child that draws no sprite has no cut position to compare, so both checks
                // below are skipped for it.
                if (SpriteOf(piece) is not { } sprite)
                {
                    continue;
                }
                var name = piece.TryGetProperty("name", out var n) ? n.GetString() : "?";
                // Presence alone is the fault, so even a position of zero is reported. This test
                // and the next are independent, and one piece can yield both faults.
                if (piece.TryGetProperty("transform", out var transform) && transform.TryGetProperty("position", out var position))
                {
                    yield return $"{path}: {name} is placed by hand at {position.GetRawText()}; a wreck piece starts where its sprite {sprite} was cut, so leave its position out";
                }
                if (SpriteMeta.Read(instant, sprite).offset is null)
                {
                    yield return $"{path}: {name}'s sprite {sprite} records no place it was cut from (an \"offset\" in {sprite}{SpriteMeta.FileSuffix}), so the piece would start at the wreck's centre";
                }
            }
        }
    }

    private static string? SpriteOf(JsonElement piece)
    {
        if (!piece.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        foreach (var component in components.EnumerateArray())
        {
            // The first SpriteRenderer that names a sprite asset wins. The Object test must come
            // before the "asset" lookup, because TryGetProperty throws on a JSON value that is not
            // an object.
            if (component.TryGetProperty("type", out var type) && type.GetString() == "SpriteRenderer"
                && component.TryGetProperty("fields", out var fields) && fields.TryGetProperty("sprite", out var sprite)
                && sprite.ValueKind == JsonValueKind.Object && sprite.TryGetProperty("asset", out var asset))
            {
                return asset.GetString();
            }
        }
        return null;
    }
}
