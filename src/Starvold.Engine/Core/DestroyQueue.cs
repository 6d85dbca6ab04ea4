namespace Starvold.Engine;

/// <summary>Destructions requested during the frame, carried out at its end (or when their game-time delay is over).</summary>
internal static class DestroyQueue
{
    // The life an object had when its destruction was asked for: a pooled object given out again since is left alone.
    private static readonly List<(EngineObject obj, float at, int life)> pending = [];
    private static readonly List<(EngineObject obj, float at, int life)> due = [];

    public static int Count => pending.Count;

    public static void Enqueue(EngineObject obj, float seconds)
    {
        if (seconds <= 0f)
        {
            obj.destroyQueued = true;
        }
        pending.Add((obj, seconds <= 0f ? float.NegativeInfinity : Time.time + seconds, obj.Life));
    }

    /// <summary>Destroys everything that is due; destructions requested by OnDestroy run in the same pass.</summary>
    public static void Flush()
    {
        while (true)
        {
            due.Clear();
            for (var i = pending.Count - 1; i >= 0; i--)
            {
                if (pending[i].at <= Time.time)
                {
                    due.Add(pending[i]);
                    pending.RemoveAt(i);
                }
            }
            if (due.Count == 0)
            {
                return;
            }
            for (var i = due.Count - 1; i >= 0; i--)
            {
                if (due[i].obj.Life == due[i].life)
                {
                    DestroyNow(due[i].obj);
                }
            }
        }
    }

    public static void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed)
        {
            return;
        }
        switch (obj)
        {
            case GameObject go:
                go.DestroyHierarchy();
                ParkClonesUnder(go);
                // A clone's root, or the last part of a clone whose root went first, brings the whole back.
                if ((go.pooled ?? go.pooledPart) is { } clone)
                {
                    clone.Pool.Park(clone);
                }
                break;
            case Transform t:
                Log.Error($"Can't destroy the Transform of '{t.gameObject.name}'; destroy its GameObject instead.");
                break;
            case Component c:
                c.gameObject.RemoveComponent(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    /// <summary>Pooled clones hung under a destroyed object go back to their own pools, the deepest first.</summary>
    private static void ParkClonesUnder(GameObject go)
    {
        var children = go.transform.children;
        // Parking a clone can take more than one child away (its root and a part of it moved up here).
        for (var i = children.Count - 1; i >= 0; i = Math.Min(i, children.Count) - 1)
        {
            var child = children[i].gameObject;
            ParkClonesUnder(child);
            if (child.pooled is { } clone)
            {
                clone.Pool.Park(clone);
            }
        }
    }

    public static void Clear() => pending.Clear();
}
