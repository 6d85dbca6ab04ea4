using System.IO.Compression;

namespace Starvold.Engine;

/// <summary>Opens a bundle's zip: every entry checked as an asset path, the manifest read, the format version and the content hash verified.</summary>
internal static class BundleReader
{
    /// <summary>The largest entry a bundle may hold; the biggest texture or clip we make is a few MiB.</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    /// <summary>The most all entries together may unpack to.</summary>
    public const long MaxUnpackedBytes = 1024L * 1024 * 1024;

    // Deflate cannot expand data more than about 1032 to 1; a header that claims more is lying.
    private const long MaxDeflateRatio = 1032;

    /// <summary>The bundle's checked entries; when a name is expected, the bundle must be the one of that name.</summary>
    public static BundleContents Read(byte[] data, string source, string? expectedName)
    {
        var order = new List<string>();
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        byte[]? manifestJson = null;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            long unpacked = 0;
            foreach (var entry in zip.Entries)
            {
                // Sizes are checked before anything is allocated for them.
                unpacked += CheckedSize(entry, data.LongLength, source);
                if (unpacked > MaxUnpackedBytes)
                {
                    throw Damaged(source, $"its entries declare more than {MaxUnpackedBytes} bytes together (at entry '{entry.FullName}')");
                }
            }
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
        if (expectedName is not null && manifest.name != expectedName)
        {
            throw new AssetBundleException(BundleFailure.Damaged, $"Bundle {source} holds bundle '{manifest.name}', not '{expectedName}'");
        }
        return new BundleContents(manifest, order, entries);
    }

    /// <summary>The entry's declared unpacked size, once it is sane for its packed size, the file and the limit.</summary>
    private static long CheckedSize(ZipArchiveEntry entry, long fileLength, string source)
    {
        if (entry.Length > MaxEntryBytes)
        {
            throw Damaged(source, $"entry '{entry.FullName}' declares {entry.Length} bytes, more than the {MaxEntryBytes}-byte limit of an entry");
        }
        if (entry.CompressedLength > fileLength)
        {
            throw Damaged(source, $"entry '{entry.FullName}' declares {entry.CompressedLength} packed bytes in a file of {fileLength}");
        }
        if (entry.Length > (entry.CompressedLength * MaxDeflateRatio) + 1024)
        {
            throw Damaged(source, $"entry '{entry.FullName}' declares {entry.Length} bytes from only {entry.CompressedLength} packed bytes");
        }
        return entry.Length;
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry, string source)
    {
        try
        {
            using var stream = entry.Open();
            var bytes = new byte[entry.Length];
            // The entry's stream ends at the declared size; whatever lies beyond fails the content hash.
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (EndOfStreamException e)
        {
            throw Damaged(source, $"entry '{entry.FullName}' unpacks to fewer than the {entry.Length} bytes it declares", e);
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
