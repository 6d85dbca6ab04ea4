using System.IO.Compression;
using System.Text;

namespace Starvold.Engine;

/// <summary>
/// Packs a bundle: entries under their asset paths plus the manifest. The same content always packs
/// to the same bytes (entries in path order, fixed timestamps), so rebuilding unchanged content changes nothing.
/// </summary>
public sealed class AssetBundleWriter(string bundleName)
{
    private static readonly DateTimeOffset fixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly SortedDictionary<string, byte[]> entries = new(StringComparer.Ordinal);

    public string name { get; } = bundleName;

    public IReadOnlyCollection<string> paths => entries.Keys;

    /// <summary>Adds an entry; the path must be a clean lower-case asset path not added before.</summary>
    public void Add(string path, byte[] data)
    {
        if (AssetPaths.Problem(path) is { } problem)
        {
            throw new ArgumentException($"'{path}' can't be a bundle entry: {problem}", nameof(path));
        }
        if (path == BundleManifest.EntryName || !entries.TryAdd(path, data))
        {
            throw new ArgumentException($"'{path}' is already in bundle '{name}'", nameof(path));
        }
    }

    public void Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Adds every file under the folder by its path relative to it ("assets/prefabs/ships/flea.prefab.json").</summary>
    public void AddFolder(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            Add(Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllBytes(file));
        }
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        WriteTo(stream);
        return stream.ToArray();
    }

    public void WriteTo(Stream stream)
    {
        var manifest = new BundleManifest(name, AssetBundle.FormatVersion, ContentHash.Of(entries));
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        Write(zip, BundleManifest.EntryName, manifest.ToJson());
        foreach (var (path, data) in entries)
        {
            Write(zip, path, data);
        }
    }

    /// <summary>Writes the bundle file through a temporary file, so a reader never sees half a bundle.</summary>
    public void Save(string filePath)
    {
        var temporary = filePath + ".tmp";
        using (var file = File.Create(temporary))
        {
            WriteTo(file);
        }
        File.Move(temporary, filePath, overwrite: true);
    }

    private static void Write(ZipArchive zip, string path, byte[] data)
    {
        var entry = zip.CreateEntry(path, LevelFor(path));
        entry.LastWriteTime = fixedTime;
        using var stream = entry.Open();
        stream.Write(data);
    }

    // PNG and OGG are compressed already and our generated sound is noise to deflate (it saves 5%):
    // stored as they are, they cost nothing to unpack at every start.
    private static CompressionLevel LevelFor(string path) =>
        BuiltInLoaders.IsPng(path) || BuiltInLoaders.IsAudio(path)
            ? CompressionLevel.NoCompression
            : CompressionLevel.Optimal;
}
