namespace Starvold.Engine;

/// <summary>
/// A bundle's checked entries and the pixels of its PNG entries, made off the main thread; the bundle is
/// opened from them on the main thread.
/// </summary>
internal sealed record BundleContents(BundleManifest manifest, List<string> order, Dictionary<string, byte[]> entries)
{
    /// <summary>Pixels decoded ahead of first use, by entry path; empty when nothing was decoded ahead.</summary>
    public Dictionary<string, DecodedImage> images { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Decodes every PNG entry on worker threads, reporting (done, total) from any of them: decoding is most
    /// of the cost of a bundle of art, and the cores are idle while the player waits for it.
    /// </summary>
    public void DecodeImages(Action<int, int> progress)
    {
        var pngs = order.Where(BuiltInLoaders.IsPng).ToArray();
        var decoded = new DecodedImage[pngs.Length];
        var done = 0;
        Parallel.For(0, pngs.Length, i =>
        {
            decoded[i] = DecodedImage.FromPng(entries[pngs[i]]);
            progress(Interlocked.Increment(ref done), pngs.Length);
        });
        for (var i = 0; i < pngs.Length; i++)
        {
            images[pngs[i]] = decoded[i];
        }
    }
}
