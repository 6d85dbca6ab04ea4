/*
 * Counts the fixture contacts of each collider pair, so that the first one raises an enter and the
 * last one an exit. Begin, BeginTrigger and End only record events; Dispatch, called after the
 * step, sends them and then the stays. Both solid and trigger contacts share the same table and
 * queue, and a flag kept with the pair selects the collision or trigger message. Handlers may end
 * or start contacts during delivery, so the loops are written to tolerate changes to the table,
 * the queue and the component lists.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Starvold.Engine;

/// <summary>
/// Turns Aether's fixture contacts into one enter/stay/exit per collider pair and delivers them, after the
/// step, to the behaviours on each collider's object and on its body's object that override the message.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// A pair has an entry for as long as at least one of its fixture contacts is open.
    /// </summary>
    private readonly Dictionary<ColliderPair, PairState> touching = [];
    private readonly List<ContactEvent> events = [];
    /// <summary>
    /// Pairs due a stay are copied here first, since a handler that adds a pair while the table is
    /// being enumerated would make the enumeration throw.
    /// </summary>
    private readonly List<ColliderPair> staying = [];

    // One message object refilled per call: the contact path allocates nothing.
    private readonly Collision2D collision = new();
    /// <summary>
    /// Stamped on a pair as it enters, to tell new pairs from those that were touching before.
    /// </summary>
    private int step;

    public int touchingPairs => touching.Count;

    /// <summary>Aether's contacts between solid fixtures (trigger fixtures never make one: see <see cref="TriggerContacts"/>).</summary>
    public bool Begin(Contact contact)
    {
        var a = (Collider2D)contact.FixtureA.Tag;
        var b = (Collider2D)contact.FixtureB.Tag;
        ref var state = ref Touch(a, b, out var pair, out var known);
        // A further fixture contact of a touching pair has only raised the count; the first
        // contact's point and normal stand.
        if (known)
        {
            return true;
        }
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        // Two manifold points are averaged, so (0, 0) and (2, 0) give (1, 0); with none, the first
        // collider's position stands in.
        var point = count switch
        {
            0 => pair.first.transform.position.xy,
            1 => points[0].ToNumerics(),
            _ => (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f,
        };
        // The manifold normal runs from fixture A to fixture B, but the pair is ordered by
        // instance id, so it is flipped when A is the pair's second collider.
        var towardsSecond = pair.first == a ? normal.ToNumerics() : -normal.ToNumerics();
        Enter(pair, ref state, trigger: false, point, towardsSecond);
        return true;
    }

    public void End(Contact contact) => End((Collider2D)contact.FixtureA.Tag, (Collider2D)contact.FixtureB.Tag);

    /// <summary>A trigger fixture began to overlap another; a trigger has no contact point, only its first collider's place.</summary>
    public void BeginTrigger(Collider2D a, Collider2D b)
    {
        ref var state = ref Touch(a, b, out var pair, out var known);
        if (!known)
        {
            Enter(pair, ref state, trigger: true, pair.first.transform.position.xy, Vector2.Zero);
        }
    }

    /// <summary>One fixture contact of the pair ended; the pair exits with its last.</summary>
    public void End(Collider2D a, Collider2D b)
    {
        var pair = ColliderPair.Of(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(touching, pair);
        // An end for a pair with no entry, for example after Clear, is ignored.
        if (Unsafe.IsNullRef(ref state))
        {
            return;
        }
        // With two fixtures touching, the first end lowers the count from 2 to 1 and stays silent;
        // the second reaches 0 and exits.
        if (--state.fixtureContacts > 0)
        {
            return;
        }
        // Copied before the removal, because the reference points into the table's own storage.
        var ended = state;
        touching.Remove(pair);
        events.Add(Describe(ContactKind.Exit, pair, ended));
    }

    /// <summary>
    /// A new entry starts from the default state, so its count becomes 1. The returned reference
    /// holds only until the table is next added to or removed from; callers must finish with it
    /// first.
    /// </summary>
    private ref PairState Touch(Collider2D a, Collider2D b, out ColliderPair pair, out bool known)
    {
        pair = ColliderPair.Of(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, pair, out known);
        state.fixtureContacts++;
        return ref state;
    }

    /// <summary>
    /// The point and normal are stored because later stays and the exit report them again.
    /// </summary>
    private void Enter(ColliderPair pair, ref PairState state, bool trigger, Vector2 point, Vector2 normal)
    {
        state.enteredStep = step;
        state.trigger = trigger;
        state.point = point;
        state.normal = normal;
        events.Add(Describe(ContactKind.Enter, pair, state));
    }

    /// <summary>Delivers the step's enters and exits (and any raised meanwhile), then a stay for every pair that was already touching.</summary>
    public void Dispatch()
    {
        // The count is read again on each pass, so events that handlers append, such as an exit
        // from a collider being switched off, are delivered in this same loop.
        for (var i = 0; i < events.Count; i++)
        {
            Deliver(events[i]);
        }
        events.Clear();
        staying.Clear();
        foreach (var (pair, state) in touching)
        {
            // A pair entered in step 5 gets its enter then and its first stay in step 6.
            if (state.enteredStep < step && AnyoneHears(pair, Hook(ContactKind.Stay, state.trigger)))
            {
                staying.Add(pair);
            }
        }
        foreach (var pair in staying)
        {
            // An earlier handler may have ended this pair, so it is looked up again. An exit
            // raised during this loop waits in the queue for the next Dispatch.
            if (touching.TryGetValue(pair, out var state))
            {
                Deliver(Describe(ContactKind.Stay, pair, state));
            }
        }
        staying.Clear();
        step++;
    }

    /// <summary>
    /// Forgets the pairs without sending exits.
    /// </summary>
    public void Clear()
    {
        touching.Clear();
        events.Clear();
        staying.Clear();
    }

    /// <summary>
    /// Bodies and velocities are read at the time of the call. With the first collider moving at
    /// (3, 0) and the second still, the relative velocity is (-3, 0).
    /// </summary>
    private static ContactEvent Describe(ContactKind kind, ColliderPair pair, in PairState state) =>
        new(kind, state.trigger, pair.first, pair.second,
            pair.first.attachedRigidbody?.gameObject, pair.second.attachedRigidbody?.gameObject,
            state.point, state.normal, VelocityOf(pair.second) - VelocityOf(pair.first));

    private static Vector2 VelocityOf(Collider2D collider) =>
        collider.physicsBody is { BodyType: not BodyType.Static } body ? body.LinearVelocity.ToNumerics() : Vector2.Zero;

    /// <summary>
    /// The stored normal runs from first to second, so it is negated for the first side; the
    /// velocity, second minus first, is negated for the second.
    /// </summary>
    private void Deliver(in ContactEvent e)
    {
        var flag = Hook(e.kind, e.trigger);
        DeliverSide(e.first, e.second, e.firstBody, flag, e, -e.normal, e.relativeVelocity);
        DeliverSide(e.second, e.first, e.secondBody, flag, e, e.normal, -e.relativeVelocity);
    }

    private void DeliverSide(Collider2D self, Collider2D other, GameObject? bodyObject, BehaviourHooks flag, in ContactEvent e, Vector2 normal, Vector2 relativeVelocity)
    {
        if (!e.trigger)
        {
            collision.collider = other;
            collision.otherCollider = self;
            collision.point = e.point;
            collision.normal = normal;
            collision.relativeVelocity = relativeVelocity;
        }
        var own = self.gameObject;
        DeliverTo(own, flag, e.kind, other);
        // A collider on its body's own object must not hear the same message twice.
        if (bodyObject is not null && bodyObject != own)
        {
            DeliverTo(bodyObject, flag, e.kind, other);
        }
    }

    private void DeliverTo(GameObject receiver, BehaviourHooks flag, ContactKind kind, Collider2D other)
    {
        // The flag test comes first because it is cheaper than the walk up the parents.
        if (!Hears(receiver, flag) || IsGone(receiver))
        {
            return;
        }
        var components = receiver.components;
        var count = components.Count;
        // The starting count keeps components added by a handler from hearing this message; the
        // live count guards against the list shrinking.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || (behaviour.hooks & flag) == 0 || behaviour.destroyed || behaviour.destroyQueued)
            {
                continue;
            }
            // A handler that throws is logged, and the remaining behaviours still get their
            // message.
            try
            {
                Send(behaviour, flag, other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
            if (IsGone(receiver))
            {
                return;
            }
        }
    }

    private void Send(Behaviour behaviour, BehaviourHooks flag, Collider2D other)
    {
        switch (flag)
        {
            case BehaviourHooks.CollisionEnter:
                behaviour.SendCollisionEnter(collision);
                break;
            case BehaviourHooks.CollisionStay:
                behaviour.SendCollisionStay(collision);
                break;
            case BehaviourHooks.CollisionExit:
                behaviour.SendCollisionExit(collision);
                break;
            case BehaviourHooks.TriggerEnter:
                behaviour.SendTriggerEnter(other);
                break;
            case BehaviourHooks.TriggerStay:
                behaviour.SendTriggerStay(other);
                break;
            // Hook yields six flags, so only the trigger exit is left here.
            default:
                behaviour.SendTriggerExit(other);
                break;
        }
    }

    private static BehaviourHooks Hook(ContactKind kind, bool trigger) => (kind, trigger) switch
    {
        (ContactKind.Enter, false) => BehaviourHooks.CollisionEnter,
        (ContactKind.Stay, false) => BehaviourHooks.CollisionStay,
        (ContactKind.Exit, false) => BehaviourHooks.CollisionExit,
        (ContactKind.Enter, true) => BehaviourHooks.TriggerEnter,
        (ContactKind.Stay, true) => BehaviourHooks.TriggerStay,
        _ => BehaviourHooks.TriggerExit,
    };

    /// <summary>Whether a behaviour on either collider's object or body object overrides the message (most pairs have none).</summary>
    private static bool AnyoneHears(ColliderPair pair, BehaviourHooks flag) =>
        Hears(pair.first.gameObject, flag) || Hears(pair.second.gameObject, flag)
        || Hears(pair.first.attachedRigidbody?.gameObject, flag) || Hears(pair.second.attachedRigidbody?.gameObject, flag);

    private static bool Hears(GameObject? receiver, BehaviourHooks flag) => receiver is not null && (receiver.contactHooks & flag) != 0;

    /// <summary>Destroyed, or due to be destroyed this frame (itself or an object above it): it gets no more messages.</summary>
    private static bool IsGone(GameObject receiver)
    {
        // The parents are checked too, since a queued destroy is flagged on the object it was
        // asked for.
        for (var t = receiver.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.destroyed || go.destroyQueued)
            {
                return true;
            }
        }
        return false;
    }
}
