/*
 * Compares where each wreck piece is placed in its document with the offset stored in its sprite's
 * sidecar. Check picks the instant bundle's prefabs with "shatter" in their path, and Pieces goes
 * through the root's direct children, using SpriteOf to find the sidecar and PositionOf to read
 * the placement. Pieces lacking a sprite, a sidecar or a two-number offset are passed over.
 */
using System.Text;
using System.Text.Json;
using Starvold.ContentBuilder.Art;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>
/// A wreck piece's sprite is cut knowing where it sat on the hull (its sidecar's offset); the wreck document places the
/// piece by hand, so the two must agree or the ship falls apart into a shape it never had.
/// </summary>
public sealed class WreckOffsetsRule : IContentRule
{
    /// <summary>How far, in world units, a hand-placed piece may sit from its cut place (the documents keep three decimals).</summary>
    public const float Tolerance = 0.002f;

    /// <summary>
    /// Without these options a document with a comment or a trailing comma would fail to parse
    /// here, and its pieces would go unchecked.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public IEnumerable<string> Check(ContentContext content)
    {
        if (content.instant is not { } instant)
        {
            yield break;
        }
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
        // Parsing stands alone in the try because C# forbids yield return inside a try block that
        // has a catch clause.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(instant.ReadBytes(path), Options);
        }
        catch (JsonException)
        {
            yield break; // the binder reports it
        }
        using (document)
        {
            if (!document.RootElement.TryGetProperty("children", out var children) || children.ValueKind != JsonValueKind.Array)
            {
                yield break;
            }
            foreach (var piece in children.EnumerateArray())
            {
                if (SpriteOf(piece) is not { } sprite || !instant.Contains(sprite + ArtAsset.MetaSuffix))
                {
                    continue;
                }
                var offset = SpriteMeta.FromJson(Encoding.UTF8.GetString(instant.ReadBytes(sprite + ArtAsset.MetaSuffix))).Offset;
                // The pattern matches exactly two numbers; a null offset or one of another length
                // gives nothing to compare.
                if (offset is not [var x, var y])
                {
                    continue;
                }
                var (px, py) = PositionOf(piece);
                // Each axis is judged on its own. Against a cut place of 1.2345, a piece at 1.234
                // is 0.0005 off and passes, while one at 1.237 is 0.0025 off and is reported.
                if (MathF.Abs(px - x) > Tolerance || MathF.Abs(py - y) > Tolerance)
                {
                    var name = piece.TryGetProperty("name", out var n) ? n.GetString() : "?";
                    yield return FormattableString.Invariant($"{path}: {name} sits at ({px}, {py}) but its sprite {sprite} was cut at ({x:0.###}, {y:0.###})");
                }
            }
        }
    }

    /// <summary>
    /// The first SpriteRenderer with a sprite asset decides; a renderer without one is skipped and
    /// the search goes on.
    /// </summary>
    private static string? SpriteOf(JsonElement piece)
    {
        if (!piece.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        foreach (var component in components.EnumerateArray())
        {
            if (component.TryGetProperty("type", out var type) && type.GetString() == "SpriteRenderer"
                && component.TryGetProperty("fields", out var fields) && fields.TryGetProperty("sprite", out var sprite)
                && sprite.ValueKind == JsonValueKind.Object && sprite.TryGetProperty("asset", out var asset))
            {
                return asset.GetString();
            }
        }
        return null;
    }

    /// <summary>
    /// A piece without a usable position counts as sitting at (0, 0), so it is still compared and
    /// passes only if its sprite was cut within the tolerance of the origin.
    /// </summary>
    private static (float x, float y) PositionOf(JsonElement piece) =>
        piece.TryGetProperty("transform", out var transform) && transform.TryGetProperty("position", out var position)
            && position.ValueKind == JsonValueKind.Array && position.GetArrayLength() >= 2
            ? (position[0].GetSingle(), position[1].GetSingle())
            : (0f, 0f);
}
