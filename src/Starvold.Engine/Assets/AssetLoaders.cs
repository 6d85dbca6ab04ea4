using System.Text;

namespace Starvold.Engine;

/// <summary>
/// How an entry becomes an asset of a given type (textures, sprites, clips are registered by their
/// modules). Prefabs, components on a prefab's root, and data assets are documents and need no loader;
/// raw bytes (byte[]) and UTF-8 text (string) are built in.
/// </summary>
public static class AssetLoaders
{
    private static readonly object gate = new();
    private static readonly Dictionary<Type, Func<AssetBundle, string, object?>> loaders = new()
    {
        [typeof(byte[])] = (bundle, path) => bundle.ReadBytes(path),
        [typeof(string)] = (bundle, path) => Encoding.UTF8.GetString(bundle.ReadBytes(path)),
    };

    /// <summary>Registers (or replaces) the loader for T. It gets the bundle and the entry's full path, and returns null when the entry is not a T.</summary>
    public static void Register<T>(Func<AssetBundle, string, T?> loader) where T : class
    {
        lock (gate)
        {
            loaders[typeof(T)] = loader;
        }
    }

    /// <summary>True when entries can be loaded as this type through a registered loader.</summary>
    public static bool Has(Type type)
    {
        lock (gate)
        {
            return type != typeof(string) && type != typeof(byte[]) && loaders.ContainsKey(type);
        }
    }

    internal static Func<AssetBundle, string, object?>? For(Type type)
    {
        lock (gate)
        {
            return loaders.GetValueOrDefault(type);
        }
    }
}
