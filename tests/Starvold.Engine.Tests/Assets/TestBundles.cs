using System.IO.Compression;
using System.Text;

namespace Starvold.Engine.Tests.Assets;

/// <summary>Bundles built in memory from (path, text) pairs, and raw zips for what the writer refuses to make.</summary>
internal static class TestBundles
{
    static TestBundles() => ComponentTypes.Register(typeof(TestBundles).Assembly);

    public static byte[] Pack(string name, params (string path, string text)[] entries)
    {
        var writer = new AssetBundleWriter(name);
        foreach (var (path, text) in entries)
        {
            writer.Add(path, text);
        }
        return writer.ToBytes();
    }

    public static AssetBundle Open(string name, params (string path, string text)[] entries) => AssetBundle.LoadFromBytes(Pack(name, entries));

    /// <summary>A zip with exactly these entries, manifest included, as a foreign tool might write it.</summary>
    public static byte[] RawZip(params (string name, byte[] data)[] entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(data);
            }
        }
        return stream.ToArray();
    }

    /// <summary>The bundle's entries, each passed through <paramref name="change"/>, zipped again.</summary>
    public static byte[] Rewrite(byte[] bundle, Func<string, byte[], byte[]> change) =>
        RawZip([.. Entries(bundle).Select(e => (e.name, change(e.name, e.data)))]);

    public static List<(string name, byte[] data)> Entries(byte[] bundle)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        return [.. zip.Entries.Select(e => (e.FullName, Read(e)))];
    }

    public static byte[] Manifest(string name, int formatVersion, string hash) =>
        Encoding.UTF8.GetBytes($$"""{"name": "{{name}}", "formatVersion": {{formatVersion}}, "contentHash": "{{hash}}"}""");

    /// <summary>Binds one prefab document through a bundle of its own and returns the errors (empty when it bound).</summary>
    public static IReadOnlyList<DocumentError> PrefabErrors(string path, string json)
    {
        var bundle = Open("errors", (path, json));
        try
        {
            bundle.LoadAsset<GameObject>(path);
            return [];
        }
        catch (DocumentException e)
        {
            return e.errors;
        }
        finally
        {
            bundle.Unload();
        }
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
