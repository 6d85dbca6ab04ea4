/*
 * Covers what a pooled clone carries over between lives and what has to be reset. Each test
 * enables pooling on a template, changes or uses a clone, then ends its life and takes the same
 * object out again, mostly through Relive. The checks go both ways: lists, records and physics
 * fixtures are reused by reference, while values, animator state, trail points and sound playback
 * start over. The last test measures that a whole life, from Instantiate to parking, allocates
 * nothing once warmed up.
 */
using System.Numerics;
using Starvold.Engine.Tests.Animation;
using Starvold.Engine.Tests.Audio;

namespace Starvold.Engine.Tests.Core;

/// <summary>What a pooled clone keeps from its last life so it need not build it again, and what it must not keep.</summary>
public sealed class PooledReuseTests : IDisposable
{
    /// <summary>
    /// A step is a tenth of a second, which the clip position checked below relies on.
    /// </summary>
    private readonly GameHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Aim
    {
        public float spread = 2f;
        public List<float> offsets = [0.5f];
    }

    private sealed class Volley : Behaviour
    {
        public List<int> pattern = [1, 2, 3];
        public Aim aim = new();
        /// <summary>
        /// Replaced by a foreign list during the test, unlike pattern and aim, which are changed in
        /// place.
        /// </summary>
        public List<int> borrowed = [5];
    }

    /// <summary>Ends the clone's life and takes the next one from the pool (the same object), at the given place if one is given.</summary>
    private GameObject Relive(GameObject clone, GameObject template, Vector3? position = null)
    {
        // Destruction takes effect within the step, which parks the clone. The template must be
        // pooled and this clone the one handed out next, or the Same check fails.
        EngineObject.Destroy(clone);
        host.Step();
        // A given position goes with an identity rotation; without one, the overload that takes
        // just the template is used.
        var next = position is { } at ? EngineObject.Instantiate(template, at, Quaternion.Identity) : EngineObject.Instantiate(template);
        Assert.Same(clone, next);
        return next;
    }

    [Fact]
    public void ARestoreRefillsTheClonesOwnListsAndRecordsButNotOnesItWasHandedInItsLife()
    {
        var template = GameObject.CreateTemplate("volley");
        template.AddComponent<Volley>();
        Pooling.Enable(template);
        var first = EngineObject.Instantiate(template).GetComponent<Volley>()!;
        // Keeps the references from the first life, to tell later whether the same instances were
        // refilled or new ones made.
        var (pattern, aim, offsets) = (first.pattern, first.aim, first.aim.offsets);
        var outside = new List<int> { 7, 8 };
        first.pattern.Add(4);
        first.aim.spread = 9f;
        first.aim.offsets.Clear();
        // From here the clone points at a list it does not own. Refilling that in place would
        // overwrite the caller's 7 and 8, so the restore has to give the field another list
        // holding 5.
        first.borrowed = outside;

        var reused = Relive(first.gameObject, template).GetComponent<Volley>()!;

        Assert.Same(pattern, reused.pattern);
        Assert.Same(aim, reused.aim);
        Assert.Same(offsets, reused.aim.offsets);
        Assert.Equal([1, 2, 3], reused.pattern);
        Assert.Equal(2f, reused.aim.spread);
        Assert.Equal([0.5f], reused.aim.offsets);
        Assert.Equal([5], reused.borrowed);
        Assert.NotSame(outside, reused.borrowed);
        Assert.Equal([7, 8], outside);
        // The clone's list must not be the template's either, or adding to it would change what
        // later clones start from.
        Assert.NotSame(template.GetComponent<Volley>()!.pattern, reused.pattern);
    }

    [Fact]
    public void AReusedAnimatorStartsInItsDefaultStateWithItsParametersAtTheirDefaults()
    {
        var template = GameObject.CreateTemplate("Panel");
        var window = GameObject.CreateTemplate("Window");
        window.transform.SetParent(template.transform, false);
        // Sits on the child, so the animator has to reach it through the hierarchy, in the second
        // life as well as the first.
        window.AddComponent<FakeSpriteRenderer>();
        template.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.FromJson(Controllers.Panel, "panel.controller.json");
        Pooling.Enable(template);
        var first = EngineObject.Instantiate(template);
        first.GetComponent<Animator>()!.SetBool("Open", true);
        first.GetComponent<Animator>()!.SetFloat("Pace", 3f);
        // Three frames make 0.3 s, enough for the controller to get to Open.
        host.Step(3);
        Assert.True(first.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        var reused = Relive(first, template);
        var animator = reused.GetComponent<Animator>()!;
        // One frame lets the animator apply its default state, which the zero scale below depends
        // on.
        host.Step();

        Assert.False(animator.GetBool("Open"));
        Assert.Equal(1f, animator.GetFloat("Pace"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        Assert.Equal(0f, reused.transform.localScale.X);
        animator.SetBool("Open", true);
        host.Step(3);
        // Opening again animates the child it did in its first life.
        Assert.Equal(0.4f, reused.transform.Find("Window")!.GetComponent<FakeSpriteRenderer>()!.color.a, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReusedColliderPutsBackItsFixturesUnlessItsShapeChanged(bool resized)
    {
        var template = GameObject.CreateTemplate("crate");
        // A kinematic body is not pulled by gravity, so the crate stays where it is placed and the
        // probes can use fixed points.
        template.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        template.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        Pooling.Enable(template);
        var first = EngineObject.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        host.Step();
        // Copied to a list, so the comparison after reuse is against the fixtures of the first
        // life and not against a collection that may have changed since.
        var fixtures = first.GetComponent<BoxCollider2D>()!.fixtures.ToList();
        if (resized)
        {
            // This smaller box reaches 0.25 from its centre. The later probe at (5.9, 0.9) lies
            // 0.9 off on both axes, so it hits only if the template's 2 by 2 size, reaching 1, is
            // back.
            first.GetComponent<BoxCollider2D>()!.size = new Vector2(0.5f, 0.5f);
            host.Step();
        }

        var reused = Relive(first, template, new Vector3(5, 0, 0));
        host.Step();

        Assert.Same(first, reused);
        // Same fixtures in the same order when the shape was left alone, different ones after a
        // resize.
        Assert.Equal(!resized, fixtures.SequenceEqual(reused.GetComponent<BoxCollider2D>()!.fixtures));
        // Found at its new place with the template's size, and no longer at its old one.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(5.9f, 0.9f), 0.01f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-5f, 0f), 0.01f));
    }

    [Fact]
    public void AReusedTrailStartsWithoutItsOldPathAndAReusedSpeakerPlaysAfreshOnItsOwnVoice()
    {
        var device = new RecordingAudioDevice();
        // Put in place before any speaker exists, so that the voices are counted by this device.
        AudioModule.UseDevice(device);
        var template = GameObject.CreateTemplate("rocket");
        template.AddComponent<TrailRenderer>().minVertexDistance = 0.01f;
        var speaker = template.AddComponent<AudioSource>();
        speaker.clip = TestWav.Clip(1f);
        speaker.playOnAwake = true;
        Pooling.Enable(template);
        var first = EngineObject.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        // Four steps with a move of one unit after each, from -4 to -1; the step after the loop is
        // the fifth. Each move far exceeds the 0.01 vertex distance, so the trail gains points,
        // and the one-second clip is only halfway through when the life ends.
        for (var x = -4; x < 0; x++)
        {
            host.Step();
            first.transform.position = new Vector3(x, 0, 0);
        }
        host.Step();
        Assert.True(first.GetComponent<TrailRenderer>()!.positionCount > 2);

        var reused = Relive(first, template, new Vector3(8, 8, 0));
        host.Step();

        var trail = reused.GetComponent<TrailRenderer>()!;
        // At most the point at the new place may exist. The second life begins far off at (8, 8),
        // so a leftover point would fail the next check.
        Assert.InRange(trail.positionCount, 0, 1);
        Assert.All(Enumerable.Range(0, trail.positionCount), i => Assert.Equal(new Vector3(8, 8, 0), trail.GetPosition(i)));
        var source = reused.GetComponent<AudioSource>()!;
        // One frame into the clip (the old life had played five), on one voice: the old one was stopped.
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 4);
        Assert.Same(first, reused);
        Assert.Single(device.live);
    }

    [Fact]
    public void ALifeOfAReusedCloneAllocatesNothing()
    {
        var frames = new[] { "fx/a.png", "fx/b.png" }.ToDictionary(n => n, n => Sprite.Create(Texture2D.Solid(Color.white, n), 100f));
        // Points the shared controller at the real SpriteRenderer and at the two sprites made
        // above. The frame list has to match the text exactly: a name left unreplaced would make
        // the frames lookup throw.
        var json = Controllers.FlipBook
            .Replace("FakeSpriteRenderer", "SpriteRenderer", StringComparison.Ordinal)
            .Replace("\"fx/boom_0.png\", \"fx/boom_1.png\", \"fx/boom_2.png\", \"fx/boom_3.png\"", "\"fx/a.png\", \"fx/b.png\"", StringComparison.Ordinal);
        var template = GameObject.CreateTemplate("blast");
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<CircleCollider2D>().radius = 0.3f;
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.FromJson(json, "blast", p => frames[p]);
        // Room for the 30 particles emitted per life.
        template.AddComponent<ParticleSystem>().main.maxParticles = 40;
        template.AddComponent<Volley>();
        Pooling.Enable(template);
        // One whole life: clone, emit, push, three frames, destroy, and a last step in which the
        // clone is parked for the next call.
        void Live()
        {
            var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
            clone.GetComponent<ParticleSystem>()!.Emit(30);
            clone.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(3, 0));
            host.Step(3);
            EngineObject.Destroy(clone);
            host.Step();
        }
        // Warm-up lives create the clone and let buffers grow before anything is measured.
        for (var i = 0; i < 3; i++)
        {
            Live();
        }

        // The least of a few rounds: the runtime's own tiering work lands on this thread now and then.
        var least = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                Live();
            }
            // One round without allocation is enough to bring this to zero, whereas a cost paid in
            // every life would show in all four.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
