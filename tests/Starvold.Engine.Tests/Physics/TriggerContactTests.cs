/*
 * Checks the enter, stay and exit messages for touching pairs, and that steady contact allocates
 * nothing. Place builds an object with the chosen kind of body and, if asked, a ContactJournal
 * that records its messages; KindsOf reduces those records to their kinds. The allocation tests
 * leave the journal out and count with StayCounter instead. They run some steps as a warm-up, then
 * measure a longer run on the same thread, which needs the host to step on that thread.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.02f);

    /// <summary>
    /// The journal's entries are static and outlive a test, so messages from an earlier test would
    /// mix with those of this one.
    /// </summary>
    public TriggerContactTests() => ContactJournal.entries.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The body that carries a collider. None means a collider on an object without a body, which
    /// stays static.
    /// </summary>
    public enum Holder { None, Kinematic, Dynamic }

    [Theory]
    [InlineData(Holder.None, Holder.Dynamic, false, true)] // a zone and a ship
    [InlineData(Holder.Kinematic, Holder.Dynamic, false, true)] // an aim sensor carried over a ship
    [InlineData(Holder.Dynamic, Holder.None, false, true)] // a shot over a rock
    [InlineData(Holder.Dynamic, Holder.Dynamic, true, true)] // two triggers
    [InlineData(Holder.Kinematic, Holder.None, false, false)] // no dynamic body: no pair, as for any contact
    public void ATriggerPairEntersOnceStaysAndExitsWhenMovedApart(Holder triggerHolder, Holder otherHolder, bool otherIsTrigger, bool meets)
    {
        var zone = Place("zone", Vector2.Zero, triggerHolder);
        Spawn.Box(zone, new Vector2(2f, 2f), trigger: true);
        var other = Place("other", new Vector2(0.5f, 0f), otherHolder);
        Spawn.Circle(other, 0.25f, otherIsTrigger);
        // Four overlapping steps give one enter and three stays. After the move to x = 5, clear of
        // the zone's edge at x = 1, the first step gives the exit and the other three must stay
        // silent.
        host.Step(4);
        other.transform.position = new Vector3(5f, 0f, 0f);
        host.Step(4);

        var expected = meets ? new[] { "TriggerEnter", "TriggerStay", "TriggerStay", "TriggerStay", "TriggerExit" } : [];
        Assert.Equal(expected, KindsOf("zone"));
        Assert.Equal(expected, KindsOf("other"));
    }

    [Fact]
    public void ANewTriggerOverABodyEntersInItsFirstStep()
    {
        var ship = Place("other", Vector2.Zero, Holder.Dynamic);
        Spawn.Circle(ship, 0.25f);
        host.Step(3);
        var zone = Place("zone", new Vector2(0.3f, 0f), Holder.Kinematic);
        Spawn.Circle(zone, 0.5f, trigger: true);
        // The one step below runs the next frame, so the enter has to carry this number; a pair
        // found a step late would leave the journal without it.
        var firstFrame = Time.frameCount + 1;
        host.Step(1);

        Assert.Equal([$"zone:TriggerEnter(other)@{firstFrame}"], ContactJournal.Of("zone"));
    }

    [Fact]
    public void SwitchingATriggerOnAndOffWhileTouchingTradesTheCollisionForATriggerAndBack()
    {
        var wall = Place("zone", Vector2.Zero, Holder.None);
        var box = Spawn.Box(wall, new Vector2(2f, 2f));
        // Deep inside: the solver needs several steps to push the ship out, so the pair touches throughout.
        var ship = Place("other", new Vector2(0.2f, 0f), Holder.Dynamic);
        Spawn.Circle(ship, 0.25f);
        host.Step(2);
        box.isTrigger = true;
        host.Step(3);
        box.isTrigger = false;
        host.Step(3);

        // The steps, 2 + 3 + 3, match the eight messages. Each switch leaves room for only one
        // stay in its three steps, because the exit and the new enter don't share the first of
        // them.
        Assert.Equal(
            ["CollisionEnter", "CollisionStay", "CollisionExit", "TriggerEnter", "TriggerStay", "TriggerExit", "CollisionEnter", "CollisionStay"],
            KindsOf("zone"));
    }

    [Fact]
    public void TriggersOverBodiesAllocateNothingStepAfterStep()
    {
        // An aim sensor over two ships and a shot inside a rock: four trigger pairs tested every step. The rock
        // keeps clear of the ships: Aether's time-of-impact pass still builds arrays for a solid pair near a static body.
        var sensor = Place("sensor", Vector2.Zero, Holder.Kinematic, journal: false);
        Spawn.Box(sensor, new Vector2(4f, 4f), trigger: true);
        var counter = sensor.AddComponent<StayCounter>();
        var round = Place("round", new Vector2(1f, 0f), Holder.Dynamic, journal: false);
        Spawn.Circle(round, 0.5f);
        var square = Place("square", new Vector2(-1f, 0f), Holder.Dynamic, journal: false);
        Spawn.Box(square, Vector2.One);
        var shot = Place("shot", new Vector2(1f, 1f), Holder.Dynamic, journal: false);
        Spawn.Circle(shot, 0.1f, trigger: true);
        // The rock's lower edge is at y = 0.9 and the round ship's top at 0.5, while the shot at
        // (1, 1) lies inside the rock.
        Spawn.Box(Place("rock", new Vector2(1.2f, 1.4f), Holder.None, journal: false), Vector2.One);
        host.Step(10);
        // Clears the stays of the warm-up, so that only the 200 measured steps are counted.
        counter.stays = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The sensor counts three pairs a step: round, square and shot. The fourth pair, shot and
        // rock, doesn't involve it, and the sensor forms no pair with the rock because neither has
        // a dynamic body.
        Assert.Equal(200 * 3, counter.stays);
    }

    [Fact]
    public void AShipGrowingInOverATriggerStaysInsideWithoutAllocating()
    {
        var zone = Place("zone", Vector2.Zero, Holder.None, journal: false);
        Spawn.Box(zone, new Vector2(4f, 4f), trigger: true);
        var counter = zone.AddComponent<StayCounter>();
        var ship = Place("ship", new Vector2(0.5f, 0f), Holder.Dynamic, journal: false);
        Spawn.Box(ship, Vector2.One);
        var round = Place("round", new Vector2(-0.5f, 0f), Holder.Dynamic, journal: false);
        Spawn.Circle(round, 0.25f);
        // Shared by both Grow calls, so the measured run carries on from the warm-up's scale: from
        // 0.205 at the first step to 0.75 at step 110. At that size the two bodies still don't
        // touch each other.
        var grown = 0;
        void Grow(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                var scale = 0.2f + (0.005f * ++grown);
                // A new scale before each step makes the shapes change every time, which is where
                // allocation or a lost contact would show.
                ship.transform.localScale = round.transform.localScale = new Vector3(scale, scale, 1f);
                host.Step();
            }
        }
        Grow(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Grow(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((2, 0), (counter.enters, counter.exits));
        // Of the 110 steps, warm-up included, the first gives the enter; the other 109 give a stay
        // for each of the two bodies.
        Assert.Equal(2 * 109, counter.stays);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // mirrored: the outline comes clockwise
    public void AViewConeTurningWithItsShipStaysOnItsTargetWithoutAllocating(float mirror)
    {
        // Away from the origin and leaning to one side: a cone reshaped without its placement or its mirror leaves the target.
        var ship = Place("ship", new Vector2(10f, 0f), Holder.Kinematic, journal: false);
        var cone = Spawn.At("cone", Vector2.Zero);
        // With false the cone keeps its local placement, so it ends up at the ship's (10, 0)
        // instead of staying at the origin.
        cone.transform.SetParent(ship.transform, false);
        cone.transform.localScale = new Vector3(mirror, 1f, 1f);
        var polygon = cone.AddComponent<PolygonCollider2D>();
        // At height 4 the cone spans x from about 0.08 to 1.78, to the right of its axis only. The
        // target sits at x = 1, or at -1 when mirrored, so losing the mirror would lose the
        // contact.
        polygon.points = [new(-0.4f, 0.6f), new(0.4f, 0.6f), new(3f, 7f), new(0.5f, 7f)];
        polygon.isTrigger = true;
        var counter = cone.AddComponent<StayCounter>();
        var target = Place("target", new Vector2(10f + mirror, 4f), Holder.Dynamic, journal: false);
        Spawn.Box(target, Vector2.One);
        var turned = 0;
        void Turn(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                // The sine gives a different small angle each step, never more than 0.002 radians:
                // enough to force a reshape, too little to leave the target.
                cone.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.002f * MathF.Sin(++turned));
                host.Step();
            }
        }
        Turn(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Turn(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((1, 0), (counter.enters, counter.exits));
        Assert.Equal(109, counter.stays);
    }

    /// <summary>
    /// The name also becomes the journal's label, by which KindsOf finds the messages.
    /// </summary>
    private static GameObject Place(string name, Vector2 at, Holder holder, bool journal = true)
    {
        var go = holder == Holder.None
            ? Spawn.At(name, at)
            : Spawn.Body(name, at, holder == Holder.Kinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic).gameObject;
        if (journal)
        {
            go.AddComponent<ContactJournal>().label = name;
        }
        return go;
    }

    private static List<string> KindsOf(string label) =>
        ContactJournal.Of(label).Select(e => e[(e.IndexOf(':') + 1)..e.IndexOf('(')]).ToList();

    /// <summary>Counts trigger messages without allocating (the journal writes strings).</summary>
    private sealed class StayCounter : Behaviour
    {
        public int enters;
        public int stays;
        public int exits;

        protected override void OnTriggerEnter2D(Collider2D other) => enters++;

        protected override void OnTriggerStay2D(Collider2D other) => stays++;

        protected override void OnTriggerExit2D(Collider2D other) => exits++;
    }
}
