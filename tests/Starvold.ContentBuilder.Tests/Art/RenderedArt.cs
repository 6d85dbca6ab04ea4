/*
 * Draws the art catalogue on first use and serves it to the art tests as a list, by path, or as
 * decoded pixels.
 */
using SkiaSharp;
using Starvold.ContentBuilder.Art;

namespace Starvold.ContentBuilder.Tests.Art;

/// <summary>The whole catalogue, drawn once for every art test, with its pictures decoded back from PNG.</summary>
public static class RenderedArt
{
    /// <summary>
    /// Lazy runs its factory once even when test classes run in parallel, and it keeps a thrown
    /// exception, so one failed drawing fails each later reader too.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<ArtAsset>> Drawn = new(ArtCatalogue.All);
    /// <summary>
    /// ToDictionary throws on a duplicate path, so Has and Get would fail then while Assets still
    /// works.
    /// </summary>
    private static readonly Lazy<Dictionary<string, ArtAsset>> ByPath = new(() => Drawn.Value.ToDictionary(a => a.Path));

    public static IReadOnlyList<ArtAsset> Assets => Drawn.Value;

    public static bool Has(string path) => ByPath.Value.ContainsKey(path);

    public static ArtAsset Get(string path) =>
        ByPath.Value.TryGetValue(path, out var asset) ? asset : throw new Xunit.Sdk.XunitException($"no texture at {path}");

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. Decode gives null for unreadable
    /// bytes, which becomes a test failure naming the path.
    /// </summary>
    public static SKBitmap Decode(ArtAsset asset) =>
        SKBitmap.Decode(asset.Png)?.Copy(SKColorType.Rgba8888) ?? throw new Xunit.Sdk.XunitException($"{asset.Path} is not a readable PNG");

    public static byte Alpha(SKBitmap bitmap, int x, int y) => bitmap.GetPixel(x, y).Alpha;
}
