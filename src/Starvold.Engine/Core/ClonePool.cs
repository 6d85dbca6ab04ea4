namespace Starvold.Engine;

/// <summary>
/// The parked clones of one template. A destroyed clone goes through the whole destroy (OnDisable,
/// OnDestroy, reported destroyed) and is parked; the next Instantiate of the template takes it back with
/// every field restored from the template (its own collections and records refilled in place) and its
/// run-time state as a fresh clone's, then wakes it (Awake, OnEnable, Start) like a new one.
/// </summary>
internal sealed class ClonePool
{
    // PERF: the mapping of one restore, reused (cloning happens on the main thread only).
    private static readonly CloneContext context = new();

    private readonly Stack<PooledClone> parked = new();
    private readonly GameObject template;
    private readonly string cloneName;
    private readonly int capacity;

    public ClonePool(GameObject template, int capacity)
    {
        this.template = template;
        this.capacity = capacity;
        cloneName = template.name + "(Clone)";
    }

    public int ParkedCount => parked.Count;

    /// <summary>Remembers how a fresh clone pairs with its template, so it can be parked later; one that does not fit stays unpooled.</summary>
    public void Adopt(GameObject clone, HashSet<object> owned)
    {
        if (clone.destroyed || clone.transform.children.Count != template.transform.children.Count)
        {
            return;
        }
        try
        {
            clone.pooled = PooledClone.Pair(this, template, clone, owned);
        }
        catch (NotSupportedException e)
        {
            Log.Error($"'{template.name}' is not pooled: {e.Message}");
        }
    }

    /// <summary>A parked clone restored and placed, or null when none is parked.</summary>
    public EngineObject? Take(EngineObject original, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        if (!parked.TryPop(out var clone))
        {
            return null;
        }
        clone.IsParked = false;
        Restore(clone);
        var root = clone.Root;
        root.name = cloneName;
        Cloner.Place(root, template, position, rotation, parent, worldSpace);
        var result = clone.CopyOf(original);
        root.RefreshActiveInHierarchy();
        return result;
    }

    /// <summary>
    /// Parks a clone once it and all its parts are destroyed (a root may go first and its loose parts later), unless
    /// it lost a part since it was made or the pool is full.
    /// </summary>
    public void Park(PooledClone clone)
    {
        // A clone turned away once (its root no longer names it) is not taken back.
        if (clone.IsParked || clone.Root.pooled != clone || !clone.AllDestroyed())
        {
            return;
        }
        if (parked.Count >= capacity || !clone.Reclaim())
        {
            clone.Root.pooled = null;
            return;
        }
        // Hung under another object: it leaves it, to be placed anew when given out.
        clone.Root.transform.parent?.RemoveChild(clone.Root.transform);
        // Out of the scene and its finds; the run-time state goes now so a parked clone holds nothing of the battle.
        clone.Root.SetScene(null);
        foreach (var (_, copy) in clone.Components)
        {
            FieldResetter.ResetRunState(copy);
        }
        clone.IsParked = true;
        parked.Push(clone);
    }

    /// <summary>A component an earlier life of a clone was given, made as a new one of its type: constructor values, run-time state reset.</summary>
    public void Renew(Component spare, HashSet<object> owned)
    {
        context.Clear();
        context.AllowRefill(owned);
        Refill(spare, null);
        context.CollectCopies(owned);
        context.Clear();
    }

    private void Restore(PooledClone clone)
    {
        context.Clear();
        context.AllowRefill(clone.Owned);
        foreach (var (source, copy) in clone.Objects)
        {
            context.Map(source, copy);
            context.Map(source.transform, copy.transform);
        }
        foreach (var (source, copy) in clone.Components)
        {
            if (source is not null)
            {
                context.Map(source, copy);
            }
        }
        foreach (var (source, copy) in clone.Objects)
        {
            copy.Revive();
            copy.name = source.name;
            copy.tag = source.tag;
            copy.layer = source.layer;
            copy.SetActive(source.activeSelf);
            copy.transform.Revive();
            copy.transform.SetLocalPositionAndRotation(source.transform.localPosition, source.transform.localRotation);
            copy.transform.localScale = source.transform.localScale;
            copy.transform.hasChanged = true;
        }
        foreach (var (source, copy) in clone.Components)
        {
            Refill(copy, source);
        }
        // What the restore did not refill belonged to a shape of the last life; the refilled ones are kept.
        clone.Owned.Clear();
        context.CollectCopies(clone.Owned);
        context.Clear();
    }

    /// <summary>A component back to its template's values; one without a template (added as it woke, or in a life) to its constructor's.</summary>
    private void Refill(Component copy, Component? source)
    {
        copy.Revive();
        FieldCopier.RefillFor(copy.GetType())(source ?? FieldResetter.Fresh(copy.GetType()), copy, context);
        copy.ResetForReuse();
    }
}
