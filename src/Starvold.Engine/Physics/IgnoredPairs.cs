namespace Starvold.Engine;

/// <summary>
/// Collider pairs that never collide. Each collider holds the set of its partners, so a lookup is one hash
/// probe however many projectiles a ship has fired, and a destroyed collider drops out of its partners' sets.
/// </summary>
internal static class IgnoredPairs
{
    // PERF: the sets are pooled; a projectile takes one at launch and gives it back when destroyed.
    // They compare by reference: the contact filter asks very often, and a virtual Equals per probe shows.
    private static readonly Stack<HashSet<Collider2D>> pool = new();

    public static bool Contains(Collider2D a, Collider2D b) => a.ignoredColliders is { } set && set.Contains(b);

    public static void Set(Collider2D a, Collider2D b, bool ignore)
    {
        if (a == b || ignore == Contains(a, b))
        {
            return;
        }
        if (ignore)
        {
            Add(a, b);
            Add(b, a);
        }
        else
        {
            Remove(a, b);
            Remove(b, a);
        }
        // A pair already near each other has an Aether contact that must be filtered again; a new projectile has none yet.
        if (!ignore || HaveContact(a, b))
        {
            a.Refilter();
        }
    }

    /// <summary>Drops every pair of a collider that is gone.</summary>
    public static void Forget(Collider2D collider)
    {
        var set = collider.ignoredColliders;
        if (set is null)
        {
            return;
        }
        foreach (var partner in set)
        {
            Remove(partner, collider);
        }
        Release(collider);
    }

    private static void Add(Collider2D owner, Collider2D partner)
    {
        owner.ignoredColliders ??= pool.TryPop(out var pooled) ? pooled : new HashSet<Collider2D>(ReferenceEqualityComparer.Instance);
        owner.ignoredColliders.Add(partner);
    }

    private static void Remove(Collider2D owner, Collider2D partner)
    {
        if (owner.ignoredColliders is { } set && set.Remove(partner) && set.Count == 0)
        {
            Release(owner);
        }
    }

    private static void Release(Collider2D owner)
    {
        var set = owner.ignoredColliders!;
        set.Clear();
        pool.Push(set);
        owner.ignoredColliders = null;
    }

    private static bool HaveContact(Collider2D a, Collider2D b)
    {
        for (var edge = a.physicsBody?.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            var tagA = contact.FixtureA.Tag;
            var tagB = contact.FixtureB.Tag;
            if ((tagA == a && tagB == b) || (tagA == b && tagB == a))
            {
                return true;
            }
        }
        return false;
    }
}
