/*
 * Runs small 2D physics scenes and checks which contact messages arrive, when, and with what data.
 * A frame lasts 0.02 seconds, the same as one physics step, so frame numbers in the journal also
 * count steps. Tests build bodies with Spawn or Mover, step the host and read ContactJournal's
 * static entries, which the constructor clears because they outlive a test. KindOf, FrameOf and
 * WithoutFrame take an entry apart for the comparisons.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.02f);

    public ContactTests() => ContactJournal.entries.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>A body moving right at the given speed, with a circle and a journal.</summary>
    private static Rigidbody2D Mover(string name, Vector2 at, float speed, float radius = 0.25f)
    {
        var body = Spawn.Body(name, at);
        Spawn.Circle(body.gameObject, radius);
        body.velocity = new Vector2(speed, 0f);
        // The label equals the object's name, so one word identifies a body both as listener and
        // as the other object.
        body.gameObject.AddComponent<ContactJournal>().label = name;
        return body;
    }

    [Fact]
    public void TriggerStayIsRaisedEveryStepInsideAndExitOnLeaving()
    {
        var zone = Spawn.StaticCircle("zone", Vector2.Zero, 1f);
        zone.isTrigger = true;
        zone.gameObject.AddComponent<ContactJournal>().label = "zone";
        // 5 units per second: 0.1 per step; inside from x = −1.25 to 1.25.
        Mover("ship", new Vector2(-2f, 0f), 5f);
        // 60 steps carry the ship 6 units, from −2 to 4, well past the far edge of the zone.
        host.Step(60);

        var zoneLog = ContactJournal.Of("zone").ToList();
        Assert.Single(zoneLog, e => e.Contains("TriggerEnter(ship)", StringComparison.Ordinal));
        Assert.Single(zoneLog, e => e.Contains("TriggerExit(ship)", StringComparison.Ordinal));
        var enterFrame = FrameOf(zoneLog.First(e => e.Contains("Enter", StringComparison.Ordinal)));
        var exitFrame = FrameOf(zoneLog.First(e => e.Contains("Exit", StringComparison.Ordinal)));
        var stayFrames = zoneLog.Where(e => e.Contains("Stay", StringComparison.Ordinal)).Select(FrameOf).ToList();
        // Expects one stay for each frame strictly between enter and exit: none in the two end
        // frames, none missing and none doubled.
        Assert.Equal(Enumerable.Range(enterFrame + 1, exitFrame - enterFrame - 1), stayFrames);
        // The path inside is 2.5 units, or 25 steps of 0.1; without the enter step about 24 stays
        // remain, and the range leaves some slack.
        Assert.InRange(stayFrames.Count, 20, 26);
        // The mover gets the same messages with the zone as the other collider; a trigger does not stop it.
        Assert.Equal(zoneLog.Count, ContactJournal.Of("ship").Count(e => e.Contains("(zone)", StringComparison.Ordinal)));
    }

    [Fact]
    public void CollisionEnterReportsOtherColliderPointNormalAndRelativeVelocity()
    {
        var a = Mover("a", new Vector2(-1f, 0f), 4f, 0.5f);
        var b = Mover("b", new Vector2(1f, 0f), -4f, 0.5f);
        host.Step(20);
        Assert.Single(ContactJournal.Of("a"), e => e.Contains("CollisionEnter(b)", StringComparison.Ordinal));
        var hitA = a.GetComponent<ContactJournal>()!.firstEnter!;
        Assert.Same(b.GetComponent<CircleCollider2D>(), hitA.collider);
        // This is the other body's velocity minus the listener's own, from before the impact: −4 −
        // 4 = −8 for a, and 4 − (−4) = 8 for b.
        Assert.Equal(-8f, hitA.relativeVelocity.X, 1);
        // The normal points from the other collider towards the listener, so a, on the left, gets
        // −1 and b gets 1.
        Assert.Equal(-1f, hitA.normal.X, 2);
        // Both circles have radius 0.5 and the same speed, so they meet halfway, at x = 0.
        Assert.Equal(0f, hitA.point.X, 1);
        var hitB = b.GetComponent<ContactJournal>()!.firstEnter!;
        Assert.Equal(1f, hitB.normal.X, 2);
        Assert.Equal(8f, hitB.relativeVelocity.X, 1);
    }

    [Fact]
    public void ChildColliderBelongsToTheBodyAboveAndBothObjectsHearIt()
    {
        var ship = Spawn.Body("ship", new Vector2(-2f, 0f));
        ship.gameObject.AddComponent<ContactJournal>().label = "ship";
        var wing = new GameObject("wing");
        wing.transform.SetParent(ship.transform, false);
        wing.transform.localPosition = new Vector3(1f, 0f, 0f);
        var wingCollider = Spawn.Circle(wing, 0.25f);
        wing.AddComponent<ContactJournal>().label = "wing";
        // The wing has no body of its own, so its collider attaches to the nearest one above it,
        // the ship's.
        Assert.Same(ship, wingCollider.attachedRigidbody);

        Spawn.StaticCircle("rock", new Vector2(0.5f, 0f), 0.25f);
        ship.velocity = new Vector2(2f, 0f);
        // The wing's edge starts at −0.75 and the rock's is at 0.25: 1 unit at 0.04 per step takes
        // 25 steps. Without the rock, 30 steps would bring the ship to −0.8, outside the range
        // checked below.
        host.Step(30);
        Assert.Contains(ContactJournal.Of("ship"), e => e.Contains("CollisionEnter(rock)", StringComparison.Ordinal));
        Assert.Contains(ContactJournal.Of("wing"), e => e.Contains("CollisionEnter(rock)", StringComparison.Ordinal));
        // The wing hit the rock: the ship's centre stopped about a wing's length short of it.
        Assert.InRange(ship.position.X, -1.1f, -0.9f);
    }

    [Fact]
    public void ListenersAddedOrRemovedMidContactAreHeardFromTheNextMessageOn()
    {
        var zone = Spawn.StaticCircle("zone", Vector2.Zero, 1f);
        zone.isTrigger = true;
        // 5 units per second: inside from the 8th step to the 32nd.
        var ship = Spawn.Body("ship", new Vector2(-2f, 0f));
        Spawn.Circle(ship.gameObject, 0.25f);
        ship.velocity = new Vector2(5f, 0f);
        var gone = ship.gameObject.AddComponent<ContactJournal>();
        gone.label = "gone";
        ship.gameObject.AddComponent<ContactJournal>().label = "kept";
        // Stops in the middle of the contact, so the enter message is already past when the
        // listeners change.
        host.Step(15);

        zone.gameObject.AddComponent<ContactJournal>().label = "late";
        EngineObject.Destroy(gone);
        host.Step(1);
        // Counted only after this step, so that Destroy has taken effect; from here on the number
        // must not grow.
        var goneCount = ContactJournal.Of("gone").Count();
        host.Step(30);

        Assert.Equal(goneCount, ContactJournal.Of("gone").Count());
        Assert.Equal("TriggerEnter", KindOf(ContactJournal.Of("kept").First()));
        Assert.Equal("TriggerExit", KindOf(ContactJournal.Of("kept").Last()));
        // The late listener gets no enter of its own: it joins with a stay and ends with the exit.
        // Stays in steps 16 to 32 and one exit make about 18 messages.
        var late = ContactJournal.Of("late").Select(KindOf).ToList();
        Assert.Equal("TriggerExit", late[^1]);
        Assert.All(late[..^1], kind => Assert.Equal("TriggerStay", kind));
        Assert.InRange(late.Count, 10, 20);
    }

    [Fact]
    public void DisablingAColliderMidContactEndsItOnceAndRaisesNothingMore()
    {
        var zone = Spawn.StaticCircle("zone", Vector2.Zero, 2f);
        zone.isTrigger = true;
        zone.gameObject.AddComponent<ContactJournal>().label = "zone";
        // The ship rests at the zone's centre, so only the disabling can end the contact.
        var ship = Mover("ship", Vector2.Zero, 0f);
        host.Step(5);
        Assert.Contains(ContactJournal.Of("zone"), e => e.Contains("TriggerStay", StringComparison.Ordinal));

        ship.GetComponent<CircleCollider2D>()!.enabled = false;
        // The exits are expected after this clear, so they have to come from the next step and not
        // from the enabled setter.
        ContactJournal.entries.Clear();
        host.Step(10);
        Assert.Equal(["zone:TriggerExit(ship)", "ship:TriggerExit(zone)"], ContactJournal.entries.Select(WithoutFrame));
        ContactJournal.entries.Clear();
        host.Step(10);
        Assert.Empty(ContactJournal.entries);
    }

    [Fact]
    public void AnIgnoredPairNeverCollidesWhileBothStillHitAThirdBody()
    {
        var shooter = Mover("shooter", Vector2.Zero, 0f, 0.5f);
        var bullet = Mover("bullet", new Vector2(-2f, 0f), 10f, 0.1f);
        var wall = Spawn.Body("wall", new Vector2(3f, 0f), RigidbodyType2D.Static);
        Spawn.Box(wall.gameObject, new Vector2(0.5f, 4f));
        Physics2D.IgnoreCollision(shooter.GetComponent<Collider2D>()!, bullet.GetComponent<Collider2D>()!);
        // The bullet's straight path to the wall leads through the shooter at the origin. At 0.2
        // units per step it needs fewer than 25 steps to arrive.
        host.Step(60);
        Assert.DoesNotContain(ContactJournal.Of("bullet"), e => e.Contains("(shooter)", StringComparison.Ordinal));
        Assert.DoesNotContain(ContactJournal.Of("shooter"), e => e.Contains("(bullet)", StringComparison.Ordinal));
        Assert.Contains(ContactJournal.Of("bullet"), e => e.Contains("CollisionEnter(wall)", StringComparison.Ordinal));
        // Ignoring a pair removes the push as well as the messages, so the shooter has not moved.
        Assert.Equal(0f, shooter.position.X, 4);

        // Now the shooter heads for the same wall, which shows that it still collides with others
        // and that the pair stays ignored.
        shooter.velocity = new Vector2(5f, 0f);
        host.Step(60);
        Assert.Contains(ContactJournal.Of("shooter"), e => e.Contains("CollisionEnter(wall)", StringComparison.Ordinal));
        Assert.DoesNotContain(ContactJournal.Of("shooter"), e => e.Contains("(bullet)", StringComparison.Ordinal));
    }

    [Fact]
    public void IgnoringAPairAlreadyTouchingSeparatesIt()
    {
        var a = Mover("a", Vector2.Zero, 0f, 0.5f);
        // The radii add up to 1 and the centres are 0.9 apart, so the circles overlap from the
        // start.
        var b = Mover("b", new Vector2(0.9f, 0f), 0f, 0.5f);
        host.Step(2);
        Assert.Contains(ContactJournal.Of("a"), e => e.Contains("CollisionEnter(b)", StringComparison.Ordinal));
        Physics2D.IgnoreCollision(a.GetComponent<Collider2D>()!, b.GetComponent<Collider2D>()!);
        host.Step(2);
        // Ignoring a pair in contact ends the contact as leaving would, with an exit message.
        Assert.Contains(ContactJournal.Of("a"), e => e.Contains("CollisionExit(b)", StringComparison.Ordinal));

        Physics2D.IgnoreCollision(a.GetComponent<Collider2D>()!, b.GetComponent<Collider2D>()!, false);
        // The overlap may have pushed the bodies apart, so both are put back before a new enter is
        // expected.
        b.position = new Vector2(0.9f, 0f);
        a.position = Vector2.Zero;
        ContactJournal.entries.Clear();
        host.Step(2);
        Assert.Contains(ContactJournal.Of("a"), e => e.Contains("CollisionEnter(b)", StringComparison.Ordinal));
    }

    [Fact]
    public void IgnoredPairsAreForgottenWhenAColliderIsDestroyed()
    {
        var ship = Spawn.StaticCircle("ship", Vector2.Zero, 1f);
        // The bullets start at x = 10, well clear of the ship, so the set of ignored partners is
        // all that links them to it.
        var bullets = Enumerable.Range(0, 1000).Select(i => Spawn.StaticCircle($"b{i}", new Vector2(10f + i, 0f), 0.1f)).ToList();
        foreach (var bullet in bullets)
        {
            Physics2D.IgnoreCollision(ship, bullet);
        }
        Assert.Equal(1000, ship.ignoredColliders!.Count);
        foreach (var bullet in bullets.Take(999))
        {
            EngineObject.Destroy(bullet.gameObject);
        }
        // Destroyed objects are dealt with during the step, so the ship's set is looked at only
        // afterwards.
        host.Step();
        Assert.Single(ship.ignoredColliders);
        Assert.True(Physics2D.GetIgnoreCollision(ship, bullets[^1]));
        // Asking about a destroyed collider is allowed and answers false.
        Assert.False(Physics2D.GetIgnoreCollision(ship, bullets[0]));
        EngineObject.Destroy(bullets[^1].gameObject);
        host.Step();
        // When the last partner goes, the set becomes null rather than empty, so readers must
        // expect null.
        Assert.Null(ship.ignoredColliders);
    }

    [Fact]
    public void MessagesDoNotReachAnObjectDestroyedInTheSameStep()
    {
        var target = Spawn.StaticCircle("target", Vector2.Zero, 0.5f);
        // Added before the journal, so it handles the hit first and destroys the object; the
        // journal must then hear nothing, not even that same hit.
        target.gameObject.AddComponent<DieOnHit>();
        target.gameObject.AddComponent<ContactJournal>().label = "target";
        // Two projectiles reach the target in the same step.
        Mover("p1", new Vector2(-1f, 0f), 30f, 0.1f);
        // The gap is 1 − 0.5 − 0.1 = 0.4 units and a step covers 0.6, so both arrive in the first
        // step.
        Mover("p2", new Vector2(1f, 0f), -30f, 0.1f);
        host.Step(5);
        Assert.Empty(ContactJournal.Of("target"));
        // The second projectile no longer reaches the target's handler, yet both projectiles still
        // hear their own collision.
        Assert.Equal(1, DieOnHit.hits);
        Assert.True(target.IsDestroyed);
        Assert.Single(ContactJournal.Of("p1"), e => e.Contains("CollisionEnter(target)", StringComparison.Ordinal));
        Assert.Single(ContactJournal.Of("p2"), e => e.Contains("CollisionEnter(target)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Static)]
    public void AFastSmallBodyDoesNotPassThroughAThinBox(RigidbodyType2D wallType)
    {
        // The dynamic wall weighs 10,000 times as much as the bullet, so it hardly moves and the
        // same limit of x = 5 serves both cases.
        var wall = Spawn.Body("wall", new Vector2(5f, 0f), wallType, mass: 100f);
        Spawn.Box(wall.gameObject, new Vector2(0.05f, 3f));
        // 90 units per second moves 1.8 units a step: 36 times the wall's thickness.
        var bullet = Spawn.Body("bullet", Vector2.Zero, mass: 0.01f);
        Spawn.Circle(bullet.gameObject, 0.02f);
        // Free flight would end its steps at 1.8, 3.6 and 5.4, so a check of end positions alone
        // would miss the wall at 5.
        bullet.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        bullet.gameObject.AddComponent<ContactJournal>().label = "bullet";
        bullet.velocity = new Vector2(90f, 0f);
        host.Step(10);
        Assert.Contains(ContactJournal.Of("bullet"), e => e.Contains("CollisionEnter(wall)", StringComparison.Ordinal));
        Assert.True(bullet.position.X < 5f, $"bullet at {bullet.position.X}");
    }

    private sealed class DieOnHit : Behaviour
    {
        public static int hits;

        /// <summary>
        /// Creating the component resets the static count, so adding a second one in the same test
        /// would lose the hits counted so far.
        /// </summary>
        public DieOnHit() => hits = 0;

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            hits++;
            Destroy(gameObject);
        }
    }

    private static string KindOf(string entry) => entry[(entry.IndexOf(':') + 1)..entry.IndexOf('(')];

    /// <summary>
    /// Reads the digits after the last @, so an @ in an object's name does no harm.
    /// </summary>
    private static int FrameOf(string entry) => int.Parse(entry[(entry.LastIndexOf('@') + 1)..]);

    private static string WithoutFrame(string entry) => entry[..entry.LastIndexOf('@')];
}
