namespace Starvold.Engine;

/// <summary>A clone of a pooled template, paired object by object and component by component with it.</summary>
internal sealed class PooledClone
{
    private readonly List<(GameObject source, GameObject copy)> objects = [];
    private readonly List<(Component? source, Component copy)> components = [];
    private readonly List<int> shape = [];
    private readonly List<int> parents = [];
    private readonly List<(GameObject part, Transform parent, int index)> detached = [];

    private PooledClone(ClonePool pool, GameObject root, HashSet<object> owned)
    {
        Pool = pool;
        Root = root;
        Owned = owned;
    }

    /// <summary>The collections and records the clone copied for itself at its last clone or restore: the next restore refills them.</summary>
    public HashSet<object> Owned { get; }

    public ClonePool Pool { get; }

    public GameObject Root { get; }

    public List<(GameObject source, GameObject copy)> Objects => objects;

    /// <summary>Each component with the template's it copies; none for one the clone added as it woke (a renderer its particles need).</summary>
    public List<(Component? source, Component copy)> Components => components;

    /// <summary>Pairs a fresh, woken clone with its template the way the cloner made it: live components and children, in order.</summary>
    public static PooledClone Pair(ClonePool pool, GameObject template, GameObject clone, HashSet<object> owned)
    {
        var pooled = new PooledClone(pool, clone, owned);
        pooled.PairHierarchy(template, clone, -1);
        return pooled;
    }

    /// <summary>The copy of a template object, the root when the template itself was cloned.</summary>
    public EngineObject? CopyOf(EngineObject original)
    {
        foreach (var (source, copy) in objects)
        {
            if (ReferenceEquals(source, original))
            {
                return copy;
            }
        }
        foreach (var (source, copy) in components)
        {
            if (ReferenceEquals(source, original))
            {
                return copy;
            }
        }
        return null;
    }

    /// <summary>A part of the clone was destroyed on its own: it is linked back in when the whole is parked.</summary>
    public void Detached(GameObject part, Transform parent, int index) => detached.Add((part, parent, index));

    /// <summary>False when the game added or removed a component or child since the clone was made: such a clone is not reused.</summary>
    public bool KeptShape()
    {
        // Parts destroyed on their own go back where they were, the last one first.
        for (var i = detached.Count - 1; i >= 0; i--)
        {
            var (part, parent, index) = detached[i];
            if (part.transform.parent is null)
            {
                parent.InsertChildRaw(index, part.transform);
            }
        }
        detached.Clear();
        int o = 0, c = 0, n = 0;
        foreach (var (_, copy) in objects)
        {
            // Every part still under the part it was made under (none moved out and another moved in).
            if (parents[n] >= 0 && copy.transform.parent != objects[parents[n]].copy.transform)
            {
                return false;
            }
            n++;
            if (copy.components.Count != shape[o] || copy.transform.children.Count != shape[o + 1])
            {
                return false;
            }
            o += 2;
            for (var i = 1; i < copy.components.Count; i++)
            {
                if (!ReferenceEquals(copy.components[i], components[c++].copy))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void PairHierarchy(GameObject source, GameObject copy, int parent)
    {
        if (parent >= 0)
        {
            copy.pooledPart = this;
        }
        var own = objects.Count;
        objects.Add((source, copy));
        parents.Add(parent);
        shape.Add(copy.components.Count);
        shape.Add(copy.transform.children.Count);
        var next = 1;
        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed)
            {
                continue;
            }
            components.Add((component, copy.components[next++]));
        }
        for (; next < copy.components.Count; next++)
        {
            FieldResetter.Check(copy.components[next].GetType());
            components.Add((null, copy.components[next]));
        }
        var copiedChild = 0;
        foreach (var child in source.transform.children)
        {
            if (!child.destroyed)
            {
                PairHierarchy(child.gameObject, copy.transform.children[copiedChild++].gameObject, own);
            }
        }
    }
}
