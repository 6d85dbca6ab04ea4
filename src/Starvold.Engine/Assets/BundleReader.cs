using System.IO.Compression;

namespace Starvold.Engine;

/// <summary>Opens a bundle's zip: every entry checked as an asset path, the manifest read, the format version and the content hash verified.</summary>
internal static class BundleReader
{
    public static (BundleManifest manifest, List<string> order, Dictionary<string, byte[]> entries) Read(byte[] data, string source)
    {
        var order = new List<string>();
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        byte[]? manifestJson = null;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/') && entry.Length == 0)
                {
                    continue;
                }
                var bytes = ReadEntry(entry, source);
                if (entry.FullName == BundleManifest.EntryName)
                {
                    manifestJson = bytes;
                    continue;
                }
                if (AssetPaths.Problem(entry.FullName) is { } problem)
                {
                    throw Damaged(source, $"entry '{entry.FullName}' is refused: {problem}");
                }
                if (!entries.TryAdd(entry.FullName, bytes))
                {
                    throw Damaged(source, $"entry '{entry.FullName}' is there twice");
                }
                order.Add(entry.FullName);
            }
        }
        catch (InvalidDataException e)
        {
            throw Damaged(source, $"not a readable zip archive: {e.Message}", e);
        }
        var manifest = Verify(manifestJson, entries, source);
        return (manifest, order, entries);
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry, string source)
    {
        try
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream((int)Math.Min(entry.Length, int.MaxValue));
            stream.CopyTo(copy);
            return copy.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw Damaged(source, $"entry '{entry.FullName}' is damaged: {e.Message}", e);
        }
    }

    private static BundleManifest Verify(byte[]? manifestJson, Dictionary<string, byte[]> entries, string source)
    {
        if (manifestJson is null)
        {
            throw Damaged(source, $"it has no {BundleManifest.EntryName}");
        }
        var manifest = BundleManifest.Parse(manifestJson, out var problem) ?? throw Damaged(source, problem);
        if (manifest.formatVersion != AssetBundle.FormatVersion)
        {
            throw new AssetBundleException(BundleFailure.WrongFormatVersion,
                $"Bundle '{manifest.name}' ({source}) was packed in format version {manifest.formatVersion}; this build reads version {AssetBundle.FormatVersion}");
        }
        var actual = ContentHash.Of(entries);
        if (!string.Equals(actual, manifest.contentHash, StringComparison.OrdinalIgnoreCase))
        {
            throw new AssetBundleException(BundleFailure.HashMismatch,
                $"Bundle '{manifest.name}' ({source}) is damaged: its entries hash to {actual}, its manifest says {manifest.contentHash}");
        }
        return manifest;
    }

    private static AssetBundleException Damaged(string source, string reason, Exception? inner = null) =>
        new(BundleFailure.Damaged, $"Bundle {source} is damaged: {reason}", inner);
}
