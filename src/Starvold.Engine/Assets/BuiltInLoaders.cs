namespace Starvold.Engine;

/// <summary>
/// How the engine's own asset types come out of a bundle: textures and sprites from PNG entries (with
/// the content builder's ".sprite.json" sidecar), clips from WAV/OGG, animator controllers from JSON.
/// A flip-book frame is named "path.png#index".
/// </summary>
internal static class BuiltInLoaders
{
    private static bool registered;

    public static void EnsureRegistered()
    {
        if (registered)
        {
            return;
        }
        registered = true;
        AssetLoaders.Register(static (bundle, path) => IsPng(path) ? LoadTexture(bundle, path) : null);
        AssetLoaders.Register(static (bundle, path) => IsPng(path) ? LoadSheet(bundle, path) : null);
        AssetLoaders.Register(static (bundle, path) => IsPng(path) ? bundle.LoadAsset<SpriteSheet>(path)?.sprites[0] : null);
        AssetLoaders.Register(static (bundle, path) => IsAudio(path) ? AudioClip.FromFile(bundle.ReadBytes(path), path) : null);
        AssetLoaders.Register(static (bundle, path) => path.EndsWith(".controller.json", StringComparison.Ordinal)
            ? AnimatorController.FromJson(System.Text.Encoding.UTF8.GetString(bundle.ReadBytes(path)), path, asset => FindFrame(bundle, asset))
            : null);
    }

    /// <summary>A texture on its own (a material's): only the sidecar's wrap mode applies to it.</summary>
    private static Texture2D LoadTexture(AssetBundle bundle, string path)
    {
        var texture = bundle.NewTexture(path);
        texture.wrapMode = SpriteMeta.Read(bundle, path).wrapMode;
        return texture;
    }

    private static SpriteSheet LoadSheet(AssetBundle bundle, string path) => SpriteSheet.FromTexture(bundle.NewTexture(path), SpriteMeta.Read(bundle, path), path);

    /// <summary>A sprite for an animator's frame list: "sheet.png" is its first frame, "sheet.png#3" its fourth.</summary>
    private static EngineObject? FindFrame(AssetBundle bundle, string reference)
    {
        var hash = reference.LastIndexOf('#');
        var path = hash < 0 ? reference : reference[..hash];
        var sheet = bundle.LoadAsset<SpriteSheet>(path) ?? FromAnyBundle(path);
        if (sheet is null)
        {
            return null;
        }
        var index = hash < 0 ? 0 : int.Parse(reference.AsSpan(hash + 1), System.Globalization.CultureInfo.InvariantCulture);
        return index >= 0 && index < sheet.sprites.Count ? sheet.sprites[index] : null;
    }

    private static SpriteSheet? FromAnyBundle(string path)
    {
        foreach (var other in AssetBundle.GetAllLoadedAssetBundles())
        {
            if (other.Contains(path))
            {
                return other.LoadAsset<SpriteSheet>(path);
            }
        }
        return null;
    }

    internal static bool IsPng(string path) => path.EndsWith(".png", StringComparison.Ordinal);

    internal static bool IsAudio(string path) => path.EndsWith(".wav", StringComparison.Ordinal) || path.EndsWith(".ogg", StringComparison.Ordinal);
}
