namespace Starvold.Engine;

/// <summary>
/// An opened bundle: a zip of assets under lower-case paths. Assets load by path or short name
/// (with or without extensions, any case) and are cached, so a prefab loaded twice is one template.
/// A bundle holding scene documents makes those scenes loadable by name through <see cref="SceneManager"/>.
/// Used from the main thread only.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The bundle and document format this build reads and writes.</summary>
    public const int FormatVersion = 1;

    private static readonly List<AssetBundle> loaded = [];

    private readonly List<string> order;
    private readonly Dictionary<string, byte[]> entries;
    private readonly Dictionary<string, DecodedImage> decodedImages;
    private readonly AssetNameIndex index;
    private readonly Dictionary<(string path, Type type), object> cache = [];
    private readonly Dictionary<string, List<DocumentError>> failures = new(StringComparer.Ordinal);
    private readonly Dictionary<object, string> pathsOfLoaded = new(ReferenceEqualityComparer.Instance);
    private readonly BundleSceneSource? scenes;

    private AssetBundle(BundleContents contents)
    {
        name = contents.manifest.name;
        contentHash = contents.manifest.contentHash;
        order = contents.order;
        entries = contents.entries;
        decodedImages = contents.images;
        index = new AssetNameIndex(order);
        if (order.Any(p => AssetPaths.KindOf(p) == DocumentKind.Scene))
        {
            scenes = new BundleSceneSource(this);
        }
    }

    public string name { get; }

    public string contentHash { get; }

    public bool isLoaded { get; private set; } = true;

    /// <summary>Opens a bundle file; throws <see cref="AssetBundleException"/> when it is missing, damaged or of another format.</summary>
    public static AssetBundle LoadFromFile(string filePath)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AssetBundleException(BundleFailure.Missing, $"No bundle at {filePath}", e);
        }
        return Open(BundleReader.Read(data, filePath, null));
    }

    public static AssetBundle LoadFromBytes(byte[] data, string source = "(in memory)") => Open(BundleReader.Read(data, source, null));

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => loaded;

    /// <summary>Opens a bundle from its checked entries; it counts as loaded from now on.</summary>
    internal static AssetBundle Open(BundleContents contents)
    {
        BuiltInLoaders.EnsureRegistered();
        if (loaded.Exists(b => b.name == contents.manifest.name))
        {
            throw new AssetBundleException(BundleFailure.AlreadyLoaded, $"Bundle '{contents.manifest.name}' is already loaded");
        }
        var bundle = new AssetBundle(contents);
        loaded.Add(bundle);
        if (bundle.scenes is not null)
        {
            SceneManager.AddSource(bundle.scenes);
        }
        return bundle;
    }

    /// <summary>Every entry's path, in the bundle's order (the manifest left out).</summary>
    public string[] GetAllAssetNames() => [.. order];

    public string[] GetAllScenePaths() => [.. order.Where(p => AssetPaths.KindOf(p) == DocumentKind.Scene)];

    /// <summary>True when the name matches exactly one entry.</summary>
    public bool Contains(string assetName) => index.Resolve(assetName, out _) is not null;

    /// <summary>
    /// The asset under this name as T: a prefab's template (GameObject) or a component on its root,
    /// a data asset, raw bytes (byte[]), text (string), or whatever a registered loader makes of it.
    /// Null when no entry has the name; throws <see cref="DocumentException"/> when the asset is broken
    /// or not a T, and <see cref="ArgumentException"/> when the name fits several entries.
    /// </summary>
    public T? LoadAsset<T>(string assetName) where T : class => (T?)LoadAsset(assetName, typeof(T));

    public object? LoadAsset(string assetName, Type type)
    {
        EnsureLoaded();
        var path = index.Resolve(assetName, out var problem);
        if (problem is not null)
        {
            throw new ArgumentException($"{problem} in bundle '{name}'", nameof(assetName));
        }
        if (path is null)
        {
            return null;
        }
        var errors = new List<DocumentError>();
        var asset = Load(path, type, new DocValue(default, path, "$"), errors);
        return errors.Count > 0 ? throw new DocumentException([.. errors.Distinct()]) : asset;
    }

    /// <summary>An entry's bytes, by its full path (what loaders read).</summary>
    public byte[] ReadBytes(string path)
    {
        EnsureLoaded();
        return entries.TryGetValue(path, out var data) ? data : throw new ArgumentException($"Bundle '{name}' has no entry '{path}'", nameof(path));
    }

    /// <summary>A new texture of a PNG entry: from the pixels decoded during the fetch the first time, decoded now after that.</summary>
    internal Texture2D NewTexture(string path) =>
        decodedImages.Remove(path, out var image) ? Texture2D.FromDecoded(image, path) : Texture2D.FromPng(ReadBytes(path), path);

    /// <summary>Binds every document of the bundle and returns all the errors found (the content check before packing ships).</summary>
    public IReadOnlyList<DocumentError> ValidateDocuments()
    {
        var errors = new List<DocumentError>();
        foreach (var path in order)
        {
            switch (AssetPaths.KindOf(path))
            {
                case DocumentKind.Prefab or DocumentKind.DataAsset:
                    LoadDocument(path, errors);
                    break;
                case DocumentKind.Scene:
                    BindScene(path, errors);
                    break;
            }
        }
        return [.. errors.Distinct()];
    }

    /// <summary>Closes the bundle: its scenes are no longer loadable and its cache is dropped. Assets already loaded stay usable.</summary>
    public void Unload()
    {
        if (!isLoaded)
        {
            return;
        }
        isLoaded = false;
        loaded.Remove(this);
        if (scenes is not null)
        {
            SceneManager.RemoveSource(scenes);
        }
        cache.Clear();
        failures.Clear();
        pathsOfLoaded.Clear();
        entries.Clear();
        decodedImages.Clear();
    }

    public static void UnloadAllAssetBundles()
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            loaded[i].Unload();
        }
    }

    public override string ToString() => $"{name} (bundle)";

    /// <summary>Finds the bundle and entry for a name: the given bundle first, then every loaded one in load order.</summary>
    internal static (AssetBundle bundle, string path)? Locate(string assetName, AssetBundle? home, out string problem)
    {
        var candidates = home is null || !home.isLoaded ? loaded : loaded.Where(b => b != home).Prepend(home);
        foreach (var bundle in candidates)
        {
            var path = bundle.index.Resolve(assetName, out var ambiguity);
            if (ambiguity is not null)
            {
                problem = $"{ambiguity} in bundle '{bundle.name}'";
                return null;
            }
            if (path is not null)
            {
                problem = "";
                return (bundle, path);
            }
        }
        problem = loaded.Count == 0 ? $"missing asset '{assetName}' (no bundle is loaded)"
            : $"missing asset '{assetName}' (not in {string.Join(", ", loaded.Select(b => $"'{b.name}'"))})";
        return null;
    }

    /// <summary>The path an asset was loaded from, searching every loaded bundle; null for objects no bundle made.</summary>
    internal static string? PathOf(object asset)
    {
        foreach (var bundle in loaded)
        {
            if (bundle.pathsOfLoaded.TryGetValue(asset, out var path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>The scene document for a scene name (its file name without extensions), or null.</summary>
    internal string? FindScene(string sceneName)
    {
        var stem = AssetPaths.Normalize(sceneName);
        var matches = order.Where(p => AssetPaths.KindOf(p) == DocumentKind.Scene && AssetPaths.Stem(p) == stem).ToList();
        return matches.Count switch
        {
            0 => null,
            1 => matches[0],
            _ => throw new InvalidOperationException($"Scene '{sceneName}' is in bundle '{name}' twice: {string.Join(", ", matches)}"),
        };
    }

    internal List<GameObject> BindScene(string path, List<DocumentError> errors)
    {
        var tree = DocumentLoader.Read(this, path, errors);
        return tree is null ? [] : DocumentBinder.BindScene(tree, this, errors);
    }

    /// <summary>Loads an entry as the type; problems with the request itself are reported at <paramref name="site"/>.</summary>
    internal object? Load(string path, Type type, DocValue site, List<DocumentError> errors)
    {
        var kind = AssetPaths.KindOf(path);
        var raw = type == typeof(byte[]) || type == typeof(string);
        if (kind == DocumentKind.Scene && !raw)
        {
            errors.Add(site.Error($"'{path}' is a scene; scenes load through SceneManager.LoadSceneAsync"));
            return null;
        }
        if (kind != DocumentKind.None && !raw)
        {
            var asset = LoadDocument(path, errors);
            var result = asset is GameObject template && typeof(Component).IsAssignableFrom(type) ? template.GetComponent(type) : asset;
            if (asset is not null && !type.IsInstanceOfType(result))
            {
                errors.Add(site.Error(result is null ? $"prefab '{path}' has no {type.Name} on its root" : $"'{path}' is a {asset.GetType().Name}, not a {type.Name}"));
                return null;
            }
            return result;
        }
        return LoadWithLoader(path, type, site, errors);
    }

    private object? LoadWithLoader(string path, Type type, DocValue site, List<DocumentError> errors)
    {
        if (cache.TryGetValue((path, type), out var cached))
        {
            return cached;
        }
        var loader = AssetLoaders.For(type);
        if (loader is null)
        {
            errors.Add(site.Error($"no loader is registered for {type.Name} assets ('{path}')"));
            return null;
        }
        object? asset;
        try
        {
            asset = loader(this, path);
        }
        catch (Exception e)
        {
            errors.Add(site.Error($"'{path}' could not be loaded as {type.Name}: {e.Message}"));
            return null;
        }
        if (asset is null)
        {
            errors.Add(site.Error($"'{path}' is not a {type.Name}"));
            return null;
        }
        Remember((path, type), asset);
        return asset;
    }

    /// <summary>A prefab's template or a data asset, bound once; a broken document keeps its errors so each later use reports them.</summary>
    private EngineObject? LoadDocument(string path, List<DocumentError> errors)
    {
        var key = (path, typeof(EngineObject));
        if (cache.TryGetValue(key, out var cached))
        {
            return (EngineObject)cached;
        }
        if (failures.TryGetValue(path, out var failed))
        {
            errors.AddRange(failed);
            return null;
        }
        var own = new List<DocumentError>();
        var tree = DocumentLoader.Read(this, path, own);
        EngineObject? asset = tree is null ? null
            : tree.kind == DocumentKind.Prefab ? DocumentBinder.BindPrefab(tree, this, own, t => Remember(key, t))
            : DocumentBinder.BindData(tree, this, own, d => Remember(key, d));
        if (own.Count > 0)
        {
            Forget(key);
            failures[path] = [.. own.Distinct()];
            errors.AddRange(failures[path]);
            return null;
        }
        (asset as DataAsset)?.Enable();
        return asset;
    }

    private void Remember((string path, Type type) key, object asset)
    {
        cache[key] = asset;
        pathsOfLoaded.TryAdd(asset, key.path);
    }

    private void Forget((string path, Type type) key)
    {
        if (cache.Remove(key, out var asset))
        {
            pathsOfLoaded.Remove(asset);
        }
    }

    private void EnsureLoaded()
    {
        if (!isLoaded)
        {
            throw new InvalidOperationException($"Bundle '{name}' was unloaded");
        }
    }
}
