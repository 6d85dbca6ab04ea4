using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Starvold.Engine;

/// <summary>
/// Overlaps of trigger fixtures, found and tested here rather than by Aether: its sensor contacts build two
/// vertex arrays per pair per step, which a battle's shots and aim sensor turn into garbage every frame.
/// The pairs follow Aether's own rules and timing: a pair is found by the broad phase as a contact would be,
/// tested when the step would update it (before the step, on the same poses, with the same distance test),
/// kept while neither body is awake, dropped when the fat boxes part, and ended at once when a fixture leaves.
/// </summary>
internal sealed class TriggerContacts(ContactTracker tracker)
{
    private readonly HashSet<FixturePair> known = [];
    private readonly List<(FixturePair pair, bool touching)> pairs = [];
    private AWorld? world;
    private BroadphaseDelegate? onPair;
    private FixtureDelegate? onFixtureRemoved;

    /// <summary>Listens to a new world's broad phase and fixture removals; the pairs of the old one are forgotten.</summary>
    public void Attach(AWorld created)
    {
        Clear();
        world = created;
        onPair ??= OnPair;
        onFixtureRemoved ??= (_, _, fixture) => Forget(fixture);
        created.ContactManager.OnBroadphaseCollision += onPair;
        created.FixtureRemoved += onFixtureRemoved;
    }

    public void Clear()
    {
        known.Clear();
        pairs.Clear();
    }

    /// <summary>Tests every pair as Aether's step would test its contact, before the step and on the same poses.</summary>
    public void Update()
    {
        var manager = world!.ContactManager;
        // The step's first act when a fixture was added; done here so a new fixture's pairs are tested this step.
        ref var hasNewFixture = ref AetherInternals.HasNewFixture(world);
        if (hasNewFixture)
        {
            AetherInternals.FindNewContacts(manager);
            hasNewFixture = false;
        }
        var all = CollectionsMarshal.AsSpan(pairs);
        // Backwards, so the last pair swapped into a dropped one's place has been tested already.
        for (var i = all.Length - 1; i >= 0; i--)
        {
            ref var entry = ref all[i];
            var a = entry.pair.a;
            var b = entry.pair.b;
            if (a.ProxyCount == 0 || b.ProxyCount == 0 || !a.Body.Enabled || !b.Body.Enabled || !Allowed(a, b))
            {
                Drop(i);
                continue;
            }
            if (!IsAwake(a.Body) && !IsAwake(b.Body))
            {
                continue;
            }
            if (!manager.BroadPhase.TestOverlap(a.Proxies[0].ProxyId, b.Proxies[0].ProxyId))
            {
                Drop(i);
                continue;
            }
            var touching = Overlap(a, b);
            if (touching == entry.touching)
            {
                continue;
            }
            entry.touching = touching;
            if (touching)
            {
                tracker.BeginTrigger((Collider2D)a.Tag, (Collider2D)b.Tag);
            }
            else
            {
                tracker.End((Collider2D)a.Tag, (Collider2D)b.Tag);
            }
        }
    }

    /// <summary>The broad phase found two fixtures whose boxes meet; a pair with a trigger in it is ours.</summary>
    private void OnPair(int proxyA, int proxyB)
    {
        var broadPhase = world!.ContactManager.BroadPhase;
        var a = broadPhase.GetProxy(proxyA).Fixture;
        var b = broadPhase.GetProxy(proxyB).Fixture;
        if (a.Body == b.Body || !Allowed(a, b))
        {
            return;
        }
        var pair = new FixturePair(a, b);
        if (known.Add(pair))
        {
            pairs.Add((pair, false));
        }
    }

    /// <summary>A fixture left its body or the world: its touching pairs end now, as Aether's contacts do.</summary>
    private void Forget(Fixture fixture)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].pair.Holds(fixture))
            {
                Drop(i);
            }
        }
    }

    private void Drop(int index)
    {
        var (pair, touching) = pairs[index];
        known.Remove(pair);
        var last = pairs.Count - 1;
        pairs[index] = pairs[last];
        pairs.RemoveAt(last);
        if (touching)
        {
            tracker.End((Collider2D)pair.a.Tag, (Collider2D)pair.b.Tag);
        }
    }

    /// <summary>A trigger is in the pair and every rule Aether and the game put on a contact allows it.</summary>
    private static bool Allowed(Fixture a, Fixture b) =>
        (a.IsSensor || b.IsSensor)
        && AetherInternals.BodiesCollide(b.Body, a.Body)
        && AetherInternals.FixturesCollide(null, a, b)
        && PhysicsWorld.instance.PairAllowed(a, b);

    private static bool IsAwake(Body body) => body.Awake && body.BodyType != BodyType.Static;

    private static bool Overlap(Fixture a, Fixture b) =>
        ShapeProxy.Touching(((Collider2D)a.Tag).ProxyOf(a.Shape), a.Body.GetTransform(), ((Collider2D)b.Tag).ProxyOf(b.Shape), b.Body.GetTransform());
}
