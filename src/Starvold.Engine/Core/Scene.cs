/*
 * Keeps a scene's root objects in an order that callers can read and change. SceneManager creates
 * scenes and ends them through Unload, which destroys the roots and marks the scene as not loaded.
 */
namespace Starvold.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => [.. roots];

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        // The clamp uses the count after removal: moving A to index 5 in A, B, C clamps to 2 and
        // gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Destroys every object of the scene at once (a scene unload).</summary>
    internal void Unload()
    {
        // Going backwards, a root that leaves the list while being destroyed doesn't shift those
        // still to visit.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            DestroyQueue.DestroyNow(roots[i]);
        }
        roots.Clear();
        isLoaded = false;
    }

    public override string ToString() => name;
}
