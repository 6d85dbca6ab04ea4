using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Starvold.Engine;

/// <summary>
/// The physics module: one Aether world without gravity, the enabled bodies and colliders, and the fixed step
/// (editor values and moved transforms in, Aether step, moved bodies out, contact messages).
/// </summary>
internal sealed class PhysicsWorld : EngineModule
{
    public static readonly PhysicsWorld instance = new();

    private readonly List<Rigidbody2D> bodies = [];
    // Colliders without a body; those on a body are synced with it, while its transform is at hand.
    private readonly List<Collider2D> colliders = [];
    private readonly int[] layerCollisionMasks = new int[32];

    private PhysicsWorld()
    {
        Array.Fill(layerCollisionMasks, ~0);
        triggers = new TriggerContacts(contacts);
        world = CreateWorld();
    }

    public AWorld world { get; private set; }

    public ContactTracker contacts { get; } = new();

    public TriggerContacts triggers { get; }

    public PhysicsQueries queries { get; } = new();

    /// <summary>Scratch lists for building shapes and walking colliders; never held across calls.</summary>
    public List<Shape> scratchShapes { get; } = [];

    public List<Collider2D> scratchColliders { get; } = [];

    public int bodyCount => bodies.Count;

    public int colliderCount => colliders.Count + bodies.Sum(b => b.attachedColliders.Count);

    public void Register(Rigidbody2D body) => Add(bodies, body, ref body.registrySlot);

    public void Unregister(Rigidbody2D body) => Remove(bodies, ref body.registrySlot, static (b, slot) => b.registrySlot = slot);

    public void Register(Collider2D collider) => Add(colliders, collider, ref collider.registrySlot);

    public void Unregister(Collider2D collider) => Remove(colliders, ref collider.registrySlot, static (c, slot) => c.registrySlot = slot);

    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (layerCollisionMasks[a] & (1 << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)a, 31u, nameof(a));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)b, 31u, nameof(b));
        if (LayersCollide(a, b) == collide)
        {
            return;
        }
        if (collide)
        {
            layerCollisionMasks[a] |= 1 << b;
            layerCollisionMasks[b] |= 1 << a;
        }
        else
        {
            layerCollisionMasks[a] &= ~(1 << b);
            layerCollisionMasks[b] &= ~(1 << a);
        }
        foreach (var collider in colliders)
        {
            collider.Refilter();
        }
        foreach (var body in bodies)
        {
            foreach (var collider in body.attachedColliders)
            {
                collider.Refilter();
            }
        }
    }

    public override void FixedStep(float deltaTime)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].SyncBeforeStep();
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Sync();
        }
        triggers.Update();
        world.Step(deltaTime);
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].SyncAfterStep();
        }
        contacts.Dispatch();
    }

    /// <summary>An empty world: every body, collider, contact and layer rule forgotten.</summary>
    public override void Reset()
    {
        foreach (var body in bodies)
        {
            body.registrySlot = -1;
        }
        foreach (var collider in colliders)
        {
            collider.registrySlot = -1;
        }
        bodies.Clear();
        colliders.Clear();
        contacts.Clear();
        Array.Fill(layerCollisionMasks, ~0);
        Physics2D.queriesHitTriggers = true;
        Physics2D.queriesStartInColliders = true;
        world = CreateWorld();
    }

    private AWorld CreateWorld()
    {
        var created = new AWorld(AVector2.Zero);
        created.ContactManager.ContactFilter = ShouldCollide;
        created.ContactManager.BeginContact = contacts.Begin;
        created.ContactManager.EndContact = contacts.End;
        triggers.Attach(created);
        return created;
    }

    /// <summary>Aether makes contacts between solid fixtures only; pairs with a trigger are tracked by <see cref="triggers"/>.</summary>
    private bool ShouldCollide(Fixture fixtureA, Fixture fixtureB) =>
        !fixtureA.IsSensor && !fixtureB.IsSensor && PairAllowed(fixtureA, fixtureB);

    /// <summary>The game's rules for a pair: their layers collide and the pair is not ignored.</summary>
    public bool PairAllowed(Fixture fixtureA, Fixture fixtureB)
    {
        var a = (Collider2D)fixtureA.Tag;
        var b = (Collider2D)fixtureB.Tag;
        return LayersCollide(a.gameObject.layer, b.gameObject.layer) && !IgnoredPairs.Contains(a, b);
    }

    private static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0)
        {
            return;
        }
        slot = list.Count;
        list.Add(item);
    }

    /// <summary>Swap-removes in O(1), re-numbering the item moved into the hole.</summary>
    private static void Remove<T>(List<T> list, ref int slot, Action<T, int> renumber)
    {
        if (slot < 0)
        {
            return;
        }
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            renumber(list[slot], slot);
        }
        list.RemoveAt(last);
        slot = -1;
    }
}
