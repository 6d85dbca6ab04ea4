namespace Starvold.Engine;

/// <summary>A clone of a pooled template, paired object by object and component by component with it.</summary>
internal sealed class PooledClone
{
    private readonly List<(GameObject source, GameObject copy)> objects = [];
    private readonly List<(Component? source, Component copy)> components = [];
    private readonly List<int> shape = [];
    private readonly List<int> parents = [];
    private readonly List<int> places = [];

    // Components added to the clone's objects during a life, kept for the next.
    private readonly List<Component> spares = new(SpareCapacity);
    private const int SpareCapacity = 8;

    private PooledClone(ClonePool pool, GameObject root, HashSet<object> owned)
    {
        Pool = pool;
        Root = root;
        Owned = owned;
    }

    /// <summary>The collections and records the clone copied for itself at its last clone or restore: the next restore refills them.</summary>
    public HashSet<object> Owned { get; }

    public ClonePool Pool { get; }

    /// <summary>True while the clone waits in its pool to be given out.</summary>
    public bool IsParked { get; set; }

    public GameObject Root { get; }

    public List<(GameObject source, GameObject copy)> Objects => objects;

    /// <summary>Each component with the template's it copies; none for one the clone added as it woke (a renderer its particles need).</summary>
    public List<(Component? source, Component copy)> Components => components;

    /// <summary>Pairs a fresh, woken clone with its template the way the cloner made it: live components and children, in order.</summary>
    public static PooledClone Pair(ClonePool pool, GameObject template, GameObject clone, HashSet<object> owned)
    {
        var pooled = new PooledClone(pool, clone, owned);
        pooled.PairHierarchy(template, clone, -1, 0);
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

    /// <summary>True once the clone and every part of it are destroyed; a piece still flying on its own holds the whole back.</summary>
    public bool AllDestroyed()
    {
        foreach (var (_, copy) in objects)
        {
            if (!copy.destroyed)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Brings a destroyed clone back to the shape it was made in: what was added since (objects hung under it,
    /// components added to its objects) goes, components and parts it lost go back among their siblings. False when
    /// a part the clone was made with lives on elsewhere: such a clone is not reused.
    /// </summary>
    public bool Reclaim()
    {
        int o = 0, c = 0;
        foreach (var (_, copy) in objects)
        {
            c = PutBackRemoved(copy, c, shape[o] - 1);
            copy.DropComponentsAfter(shape[o], spares);
            var children = copy.transform.children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (children[i].gameObject.pooledPart != this)
                {
                    copy.transform.RemoveChild(children[i]);
                }
            }
            o += 2;
        }
        for (var n = 1; n < objects.Count; n++)
        {
            var t = objects[n].copy.transform;
            var home = objects[parents[n]].copy.transform;
            if (t.parent == home)
            {
                continue;
            }
            if (t.parent is { } elsewhere)
            {
                if (!elsewhere.gameObject.destroyed)
                {
                    return false;
                }
                elsewhere.RemoveChild(t);
            }
            // Parents come before their children and siblings in order, so the earlier siblings are in place already.
            home.InsertChildRaw(places[n], t);
        }
        return KeptShape();
    }

    /// <summary>
    /// The components an object was made with (from <paramref name="first"/> in the pairing) keep their order, ahead of
    /// those added later; one destroyed on its own in the life goes back at its place, as a fresh clone has it.
    /// </summary>
    private int PutBackRemoved(GameObject copy, int first, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var made = components[first + i].copy;
            if (i + 1 >= copy.components.Count || !ReferenceEquals(copy.components[i + 1], made))
            {
                copy.PutBackComponent(i + 1, made);
            }
        }
        return first + count;
    }

    /// <summary>A component of the type an earlier life added to <paramref name="owner"/>, reset as a new one would be; none otherwise.</summary>
    public Component? TakeSpare(GameObject owner, Type type)
    {
        for (var i = 0; i < spares.Count; i++)
        {
            var spare = spares[i];
            if (spare.GetType() == type && ReferenceEquals(spare.gameObject, owner))
            {
                spares.RemoveAt(i);
                Pool.Renew(spare, Owned);
                return spare;
            }
        }
        return null;
    }

    /// <summary>False when a component or child the clone was made with was removed or replaced.</summary>
    private bool KeptShape()
    {
        int o = 0, c = 0, n = 0;
        foreach (var (_, copy) in objects)
        {
            // Every part under the part it was made under, at its place.
            if (parents[n] >= 0 && (copy.transform.parent != objects[parents[n]].copy.transform || copy.transform.parent.children[places[n]] != copy.transform))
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

    private void PairHierarchy(GameObject source, GameObject copy, int parent, int place)
    {
        if (parent >= 0)
        {
            copy.pooledPart = this;
        }
        var own = objects.Count;
        objects.Add((source, copy));
        parents.Add(parent);
        places.Add(place);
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
                PairHierarchy(child.gameObject, copy.transform.children[copiedChild].gameObject, own, copiedChild);
                copiedChild++;
            }
        }
    }
}
