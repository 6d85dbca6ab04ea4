namespace Starvold.Engine;

/// <summary>What binding one document needs: where its assets come from, its objects (for references by path) and the errors found.</summary>
internal sealed class BindContext(AssetBundle? bundle, List<DocumentError> errors, bool scene)
{
    public AssetBundle? bundle { get; } = bundle;

    public List<DocumentError> errors { get; } = errors;

    /// <summary>A prefab's one root, or a scene's roots; reference paths start at the prefab root or name a scene root first.</summary>
    public List<GameObject> roots { get; } = [];

    public bool scene { get; } = scene;

    public bool Fail(DocValue at, string message)
    {
        errors.Add(at.Error(message));
        return false;
    }

    public GameObject? FindObject(string path)
    {
        if (roots.Count == 0)
        {
            return null;
        }
        if (!scene)
        {
            return path.Length == 0 ? roots[0] : roots[0].transform.Find(path)?.gameObject;
        }
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        var root = roots.Find(r => r.name == rootName);
        return slash < 0 ? root : root?.transform.Find(path[(slash + 1)..])?.gameObject;
    }

    /// <summary>Loads an asset for a reference, from this document's bundle first, then any loaded bundle.</summary>
    public object? LoadAsset(DocValue at, string name, Type type)
    {
        var located = AssetBundle.Locate(name, bundle, out var problem);
        if (located is not var (owner, path))
        {
            Fail(at, problem);
            return null;
        }
        return owner.Load(path, type, at, errors);
    }
}
