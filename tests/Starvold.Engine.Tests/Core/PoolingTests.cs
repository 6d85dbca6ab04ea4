/*
 * Checks the pool's contract: a destroyed clone of a pooled template is parked, and the next
 * Instantiate returns the same object in the state of a new one. Most tests follow one path: build
 * a template, clone it, disturb the clone, destroy it, step the host so the destruction takes
 * effect, then clone again and compare. Pooling.Parked tells whether the clone was kept. The rest
 * covers clones that lose or gain parts, old references, callback order through the static
 * Recorder journal, and templates that pooling refuses.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Core;

public sealed class PoolingTests : IDisposable
{
    private readonly GameHost host = new();

    /// <summary>
    /// The static journal outlives a test, so it is emptied before each one.
    /// </summary>
    public PoolingTests() => Recorder.journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Mixes the kinds of state a restore has to handle: references into the clone, a reference
    /// outside it, a list, a plain value, and non-serialized run-time fields that no template value
    /// is set for.
    /// </summary>
    private sealed class Shot : Behaviour
    {
        public Transform? trail;
        public GameObject? owner;
        public List<Transform> points = [];
        public float speed = 3f;
        [NonSerialized] public int hits;
        [NonSerialized] public List<int> seen = [];
        [NonSerialized] public Shot? lastTarget;
        [NonSerialized] public ObjectRef<GameObject> heldOwner;
    }

    private sealed class Cache
    {
    }

    private sealed class Unresettable : Behaviour
    {
        /// <summary>
        /// The field that makes pooling refuse this component; the refusal has to name it.
        /// </summary>
        [NonSerialized] private readonly Cache cache = new();

        public Cache Held => cache;
    }

    /// <summary>
    /// Builds a shot with a Trail child, a body, a collider and a Recorder. With pooled false it
    /// gives an equal template whose clones are newly made, used as the yardstick for reused ones.
    /// </summary>
    private static GameObject BuildTemplate(GameObject outsider, bool pooled = true)
    {
        var template = GameObject.CreateTemplate("shot");
        template.tag = "Player";
        template.layer = 3;
        var trail = GameObject.CreateTemplate("Trail");
        trail.transform.SetParent(template.transform, false);
        trail.transform.localPosition = new Vector3(0, -1, 0);
        var shot = template.AddComponent<Shot>();
        shot.trail = trail.transform;
        // Lies outside the template, so clones keep pointing at this very object, while trail and
        // points must lead to the clone's own child.
        shot.owner = outsider;
        shot.points = [trail.transform];
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<CircleCollider2D>().radius = 0.2f;
        template.AddComponent<Recorder>().label = "shot";
        if (pooled)
        {
            Pooling.Enable(template);
        }
        return template;
    }

    /// <summary>What a holder of the clone can observe of it, written out so two clones compare as text.</summary>
    private static string Describe(GameObject clone)
    {
        // Needs a clone with its Shot, Trail, body and circle collider in place; a missing one
        // throws here and does not appear as a difference in the text.
        var shot = clone.GetComponent<Shot>()!;
        var trail = clone.transform.Find("Trail")!;
        var body = clone.GetComponent<Rigidbody2D>()!;
        // References into the clone are written as true or false, since two clones have different
        // children. Component type names are listed in order, so a component that came back in
        // another position would differ as well.
        return string.Join("|",
            clone.name, clone.tag, clone.layer, clone.activeInHierarchy, trail.gameObject.activeSelf, trail.localPosition,
            shot.enabled, shot.speed, shot.hits, shot.seen.Count, shot.lastTarget is null, shot.owner?.name,
            ReferenceEquals(shot.trail, trail), shot.points.Count == 1 && ReferenceEquals(shot.points[0], trail),
            body.velocity, body.angularVelocity, body.position, clone.GetComponent<CircleCollider2D>()!.enabled, shot.heldOwner.Exists,
            string.Join(",", clone.GetComponents<Component>().Select(c => c.GetType().Name)));
    }

    /// <summary>
    /// Each entry names one way of disturbing a clone and does it; the test applies it after the
    /// clone's first two frames.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Lives => new()
    {
        { "untouched", _ => { } },
        { "fields changed", go => { var s = go.GetComponent<Shot>()!; s.speed = 9f; s.hits = 4; s.seen.Add(1); s.lastTarget = s; s.heldOwner = s.owner; s.owner = null; } },
        { "references re-aimed", go => { var s = go.GetComponent<Shot>()!; s.trail = null; s.points.Clear(); } },
        { "child moved and hidden", go => { var t = go.transform.Find("Trail")!; t.localPosition = new Vector3(5, 5, 0); t.gameObject.SetActive(false); } },
        { "components switched off", go => { go.GetComponent<Shot>()!.enabled = false; go.GetComponent<CircleCollider2D>()!.enabled = false; } },
        { "flung", go => { var b = go.GetComponent<Rigidbody2D>()!; b.velocity = new Vector2(7, 1); b.angularVelocity = 90f; } },
        { "renamed and retagged", go => { go.name = "spent"; go.tag = "Untagged"; go.layer = 0; } },
        // A driver swapped for another: the one it was made with comes back, the added one goes.
        { "a component it was made with removed and another added", go => { EngineObject.Destroy(go.GetComponent<CircleCollider2D>()); go.AddComponent<BoxCollider2D>(); } },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void AReusedCloneIsIndistinguishableFromAFreshOne(string life, Action<GameObject> live)
    {
        var ship = new GameObject("ship");
        var template = BuildTemplate(ship);
        var first = EngineObject.Instantiate(template, new Vector3(1, 1, 0), Quaternion.Identity);
        host.Step(2);
        live(first);
        // Gives the change time to work through, such as a component queued for destruction or a
        // body moving off.
        host.Step(2);
        EngineObject.Destroy(first);
        host.Step();
        Assert.Equal(1, Pooling.Parked(template));

        var reused = EngineObject.Instantiate(template, new Vector3(4, 2, 0), Quaternion.Identity);
        // The yardstick gets the same owner, place and number of frames, so a difference in the
        // text can come only from the earlier life.
        var fresh = EngineObject.Instantiate(BuildTemplate(ship, pooled: false), new Vector3(4, 2, 0), Quaternion.Identity);
        host.Step(2);

        Assert.Same(first, reused);
        Assert.False(reused.IsDestroyed);
        // The name of the life is put on both sides so that a failure message shows which case it
        // was.
        Assert.Equal($"{life}: {Describe(fresh)}", $"{life}: {Describe(reused)}");
    }

    [Fact]
    public void AReusedCloneLivesTheLifecycleOfAFreshOne()
    {
        var template = BuildTemplate(new GameObject("ship"));
        var first = EngineObject.Instantiate(template);
        host.Step();
        EngineObject.Destroy(first);
        host.Step();
        // Copied with ToList because Select is lazy and the journal is cleared on the next line.
        var firstLife = Recorder.journal.Select(StripFrame).ToList();
        Recorder.journal.Clear();

        var second = EngineObject.Instantiate(template);
        host.Step();
        EngineObject.Destroy(second);
        host.Step();

        Assert.Same(first, second);
        // Update appears twice because the frame that carries out the destruction still updates
        // the shot first.
        Assert.Equal(["shot.Awake", "shot.OnEnable", "shot.Start", "shot.Update", "shot.Update", "shot.OnDisable", "shot.OnDestroy"], firstLife);
        Assert.Equal(firstLife, Recorder.journal.Select(StripFrame));
    }

    /// <summary>
    /// Cuts "shot.Update@2" to "shot.Update"; an entry without @ comes back whole. Frame numbers
    /// keep rising, so two equal lives would otherwise differ.
    /// </summary>
    private static string StripFrame(string entry) => entry.Split('@')[0];

    [Fact]
    public void AReusedBodyStartsAtRestWhereItIsPlacedAndCollidesThere()
    {
        var template = BuildTemplate(new GameObject("ship"));
        var first = EngineObject.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        // Sends the first life off at speed for five frames, so leftover velocity or position
        // would be plain to see in the next.
        first.GetComponent<Rigidbody2D>()!.velocity = new Vector2(20, 0);
        host.Step(5);
        EngineObject.Destroy(first);
        host.Step();

        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        wall.transform.position = new Vector3(10, 10, 0);
        var reused = EngineObject.Instantiate(template, new Vector3(10, 10.4f, 0), Quaternion.Identity);
        host.Step();

        var body = reused.GetComponent<Rigidbody2D>()!;
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(0f, body.angularVelocity);
        // Compared by distance, with 0.05 allowed for what one physics step may shift.
        Assert.Equal(new Vector2(10, 10.4f), body.position, (a, b) => Vector2.Distance(a, b) < 0.05f);
        Assert.NotEmpty(Physics2D.OverlapCircleAll(new Vector2(10, 10.4f), 0.1f));
    }

    [Fact]
    public void AHolderFromAnEarlierLifeSeesItsTargetGoneAndItsLateDestroyIsDropped()
    {
        var template = BuildTemplate(new GameObject("ship"));
        var first = EngineObject.Instantiate(template);
        var held = new ObjectRef<GameObject>(first);
        // This delayed request is still waiting when the plain Destroy after it ends the life. It
        // belongs to the first life and must not strike the second.
        EngineObject.Destroy(first, 0.5f);
        EngineObject.Destroy(first);
        host.Step();
        Assert.False(held.Exists);

        var second = EngineObject.Instantiate(template);
        // Runs well beyond the half second of the old request, with the object now in its second
        // life.
        host.StepSeconds(1f);

        Assert.Same(first, second);
        // The reference stays empty although the very same object is alive again: it is tied to
        // the life it was made in, while a new reference to that object works.
        Assert.Null(held.Value);
        Assert.True(new ObjectRef<GameObject>(second).Exists);
        Assert.False(second.IsDestroyed);
    }

    public static TheoryData<string, Action<GameObject>> LostShapes => new()
    {
        // Not reused while the part lives on elsewhere.
        { "a part moved out that still lives", go => go.transform.Find("Trail")!.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(LostShapes))]
    public void ACloneThatLostItsShapeIsDestroyedForGood(string change, Action<GameObject> lose)
    {
        var template = BuildTemplate(new GameObject("ship"));
        // Joins the template after pooling was enabled but before the first clone is made.
        GameObject.CreateTemplate("Spark").transform.SetParent(template.transform, false);
        var changed = EngineObject.Instantiate(template);
        lose(changed);
        host.Step();
        EngineObject.Destroy(changed);
        host.Step();

        // Uses Assert.True because it takes a message, here the name of the case.
        Assert.True(Pooling.Parked(template) == 0, change);
        Assert.NotSame(changed, EngineObject.Instantiate(template));
    }

    [Fact]
    public void WhatTheGameAddedToACloneGoesAndAPooledCloneHungUnderItReturnsToItsOwnPool()
    {
        var ship = new GameObject("ship");
        var template = BuildTemplate(ship);
        var fire = GameObject.CreateTemplate("fire");
        fire.AddComponent<Recorder>().label = "fire";
        Pooling.Enable(fire);
        var first = EngineObject.Instantiate(template, new Vector3(1, 1, 0), Quaternion.Identity);
        host.Step();
        first.AddComponent<BoxCollider2D>();
        // Hung a level down, under a part of the clone, so clearing additions has to look deeper
        // than the root.
        new GameObject("Marker").transform.SetParent(first.transform.Find("Trail"), false);
        // A pooled clone of another template, parented into this one. It must go to its own pool
        // and not be thrown away with the additions.
        var burning = EngineObject.Instantiate(fire, first.transform);
        host.Step();
        EngineObject.Destroy(first);
        host.Step();

        Assert.Equal(1, Pooling.Parked(template));
        Assert.Equal(1, Pooling.Parked(fire));
        var reused = EngineObject.Instantiate(template, new Vector3(4, 2, 0), Quaternion.Identity);
        var fresh = EngineObject.Instantiate(BuildTemplate(ship, pooled: false), new Vector3(4, 2, 0), Quaternion.Identity);
        var relit = EngineObject.Instantiate(fire);
        host.Step();

        Assert.Same(first, reused);
        Assert.Same(burning, relit);
        // The earlier parent must not cling to the fire clone once it is handed out by itself.
        Assert.Null(relit.transform.parent);
        Assert.Equal(Describe(fresh), Describe(reused));
        Assert.Null(reused.GetComponent<BoxCollider2D>());
        Assert.Equal(fresh.components.Count, reused.components.Count);
        Assert.Equal(["Trail"], reused.transform.children.Select(c => c.name));
        Assert.Empty(reused.transform.Find("Trail")!.children);
    }

    [Fact]
    public void AnObjectHoldingAPooledCloneAndOneOfItsPartsIsDestroyedWithoutAFault()
    {
        using var log = Log.Capture();
        var template = BuildTemplate(new GameObject("ship"));
        var holder = new GameObject("holder");
        var hung = EngineObject.Instantiate(template, holder.transform);
        // The clone's part sits under the holder before the clone itself: parking the clone takes both away.
        hung.transform.Find("Trail")!.SetParent(holder.transform, false);
        // Fixes the order of the holder's children: the Trail first, then the clone it belongs to.
        hung.transform.SetAsLastSibling();
        host.Step();
        EngineObject.Destroy(holder);
        host.Step();

        Assert.Empty(log.Errors);
        Assert.Equal(1, Pooling.Parked(template));
        Assert.Same(hung, EngineObject.Instantiate(template));
        // The part has found its way back under its clone, although it was a child of the holder
        // when the life ended.
        Assert.Equal(["Trail"], hung.transform.children.Select(c => c.name));
    }

    /// <summary>
    /// Added to clones during play and absent from the template. Its two callbacks write to the
    /// journal without a label, so entries from different instances look alike.
    /// </summary>
    private sealed class Fade : Behaviour
    {
        public float after = 3f;
        public List<int> marks = [];
        [NonSerialized] public float age;

        protected override void Awake() => Recorder.journal.Add("fade.Awake");

        protected override void Start() => Recorder.journal.Add("fade.Start");
    }

    [Fact]
    public void AComponentAddedInAnEarlierLifeIsGivenAgainAsANewOneWhenTheNextLifeAddsIt()
    {
        var template = BuildTemplate(new GameObject("ship"));
        var first = EngineObject.Instantiate(template);
        var trail = first.transform.Find("Trail")!.gameObject;
        var fade = trail.AddComponent<Fade>();
        // Changes a plain value, a non-serialized value and a list, so the check after reuse
        // covers the three kinds.
        fade.after = 9f;
        fade.age = 2f;
        fade.marks.Add(1);
        host.Step();
        EngineObject.Destroy(first);
        host.Step();

        var reused = EngineObject.Instantiate(template);
        host.Step();
        Assert.Same(first, reused);
        // The added component does not come back by itself; it is kept aside until this same
        // object asks for that type again.
        Assert.Null(trail.GetComponent<Fade>());
        Recorder.journal.Clear();
        // Another object of the clone does not get the trail's.
        Assert.NotSame(fade, reused.AddComponent<Fade>());
        var again = trail.AddComponent<Fade>();
        host.Step();

        Assert.Same(fade, again);
        Assert.False(again.IsDestroyed);
        Assert.Same(again, trail.GetComponent<Fade>());
        // Back at the declared defaults and not at the 9 and 2 of the earlier life.
        Assert.Equal((3f, 0f), (again.after, again.age));
        Assert.Empty(again.marks);
        // The root's new one and the trail's given-again one each wake and start as new.
        Assert.Equal(["fade.Awake", "fade.Awake", "fade.Start", "fade.Start"], Recorder.journal.Where(e => e.StartsWith("fade", StringComparison.Ordinal)).Select(StripFrame));
    }

    [Fact]
    public void AWreckWhosePiecesOutliveItsRootIsReusedOnceTheLastPieceIsGone()
    {
        var template = GameObject.CreateTemplate("wreck");
        foreach (var (piece, x) in new[] { ("A", -1f), ("B", 0f), ("C", 1f) })
        {
            var part = GameObject.CreateTemplate(piece);
            part.transform.SetParent(template.transform, false);
            part.transform.localPosition = new Vector3(x, 0, 0);
            part.AddComponent<Rigidbody2D>();
        }
        Pooling.Enable(template);
        var wreck = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        // Copied to a list because detaching the pieces in the loop below changes the collection
        // of children.
        var pieces = wreck.transform.children.ToList();
        foreach (var piece in pieces)
        {
            piece.SetParent(null, true);
        }
        EngineObject.Destroy(wreck);
        host.Step();
        // Goes B, then A, unlike the order in the template. The wreck may not be parked while a
        // piece still lives, so the count stays 0 until C is gone too.
        foreach (var piece in new[] { pieces[1], pieces[0] })
        {
            EngineObject.Destroy(piece.gameObject);
            host.Step();
            Assert.Equal(0, Pooling.Parked(template));
        }
        EngineObject.Destroy(pieces[2].gameObject);
        host.Step();
        Assert.Equal(1, Pooling.Parked(template));

        var reused = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        host.Step();

        Assert.Same(wreck, reused);
        // The pieces stand in template order again, whatever order they were destroyed in.
        Assert.Equal(pieces, reused.transform.children);
        // The root now stands at x 0, so the world positions equal the local offsets -1, 0 and 1.
        Assert.Equal([-1f, 0f, 1f], pieces.Select(p => p.position.X));
        Assert.All(pieces, p => Assert.Equal(5f, p.GetComponent<Rigidbody2D>()!.position.Y, 3));
    }

    [Fact]
    public void APartDestroyedOnItsOwnComesBackWithTheWhole()
    {
        var template = BuildTemplate(new GameObject("ship"));
        var spark = GameObject.CreateTemplate("Spark");
        spark.transform.SetParent(template.transform, false);
        spark.AddComponent<Recorder>().label = "spark";
        var first = EngineObject.Instantiate(template);
        var (trail, firstSpark) = (first.transform.Find("Trail")!, first.transform.Find("Spark")!);
        host.Step();
        // Ends the part's life while the clone itself goes on; the part has to wait for the whole
        // to be parked.
        EngineObject.Destroy(trail.gameObject);
        host.Step();
        Assert.Null(first.transform.Find("Trail"));
        EngineObject.Destroy(first);
        host.Step();
        Assert.Equal(1, Pooling.Parked(template));
        Recorder.journal.Clear();

        var reused = EngineObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        host.Step();

        Assert.Same(first, reused);
        // Trail comes first again, as in the template, although Spark was the one child left when
        // the clone was destroyed.
        Assert.Equal([trail, firstSpark], reused.transform.children);
        Assert.False(trail.gameObject.IsDestroyed);
        Assert.True(trail.gameObject.activeInHierarchy);
        // The root at (3, 0, 0) plus the template's local offset of (0, -1, 0).
        Assert.Equal(new Vector3(3, -1, 0), trail.position);
        Assert.Same(trail.gameObject, GameObject.Find("shot(Clone)/Trail"));
        // Both recorders wake and enable one after the other, then both start, then both update:
        // the returned clone goes through the order of a new one.
        Assert.Equal(["shot.Awake", "shot.OnEnable", "spark.Awake", "spark.OnEnable", "shot.Start", "spark.Start", "shot.Update", "spark.Update"], Recorder.journal.Select(StripFrame));
    }

    [Fact]
    public void AReusedParticleSystemStartsEmpty()
    {
        var template = GameObject.CreateTemplate("splash");
        var particles = template.AddComponent<ParticleSystem>();
        particles.main.maxParticles = 50;
        Pooling.Enable(template);
        var first = EngineObject.Instantiate(template);
        first.GetComponent<ParticleSystem>()!.Emit(20);
        Assert.Equal(20, first.GetComponent<ParticleSystem>()!.particleCount);
        EngineObject.Destroy(first);
        host.Step();

        var reused = EngineObject.Instantiate(template);

        Assert.Same(first, reused);
        // Read without a step in between, so the particles have to be gone by the time Instantiate
        // returns.
        Assert.Equal(0, reused.GetComponent<ParticleSystem>()!.particleCount);
    }

    [Fact]
    public void PoolingRefusesAComponentWhoseRunTimeStateCannotBeReset()
    {
        var template = GameObject.CreateTemplate("odd");
        template.AddComponent<Unresettable>();

        // The refusal comes when pooling is enabled, before any clone exists.
        var refusal = Assert.Throws<NotSupportedException>(() => Pooling.Enable(template));

        Assert.Contains("Unresettable.cache", refusal.Message);
        // A refused template must not be left half registered as pooled.
        Assert.False(Pooling.IsPooled(template));
    }
}
