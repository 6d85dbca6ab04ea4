
/*
 * Steps a GameHost frame by frame to check when destruction takes effect. Destroy only queues its
 * target, which answers as alive until the end of the frame; a delay counts scaled game time. The
 * helper behaviours act from inside engine callbacks: one destroys another object in Update, the
 * other changes its own object's components while being destroyed. Recorder writes callbacks into
 * a static journal, which the tests read after stepping.
 */
namespace Starvold.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly GameHost host = new();

    /// <summary>
    /// The journal is static while xUnit builds a new instance per test, so entries from an earlier
    /// test would otherwise still be there.
    /// </summary>
    public DestroyTests() => Recorder.journal.Clear();

    public void Dispose() => host.Dispose();

    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? victim;
        public bool existedAfterDestroy;
        public string? nameAfterDestroy;

        /// <summary>
        /// Destroys the victim and reads it back within the same Update, so the two result fields
        /// hold its state before the frame has ended. Clearing victim makes later frames return
        /// early and keeps those results.
        /// </summary>
        protected override void Update()
        {
            if (victim is null)
            {
                return;
            }
            Destroy(victim);
            existedAfterDestroy = victim.Exists();
            nameAfterDestroy = victim.name;
            victim = null;
        }
    }

    [Fact]
    public void DestroyedObjectAnswersUntilTheEndOfTheFrame()
    {
        var victim = new GameObject("victim");
        victim.AddComponent<Recorder>().label = "v";
        var killer = new GameObject("killer").AddComponent<DestroyInUpdate>();
        killer.victim = victim;
        host.Step();
        Assert.True(killer.existedAfterDestroy);
        Assert.Equal("victim", killer.nameAfterDestroy);
        Assert.False(victim.Exists());
        Assert.True(victim.IsDestroyed);
        Assert.Contains("v.OnDestroy", Recorder.journal);
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void DelayedDestroyWaitsGameTimeAndFreezesAtTimeScaleZero()
    {
        var go = new GameObject("later");
        // Game time reaches 0.4 s, stays there through one second at scale 0, then gets to 0.55 s,
        // past the 0.5 s delay.
        EngineObject.Destroy(go, 0.5f);
        host.StepSeconds(0.4f);
        Assert.True(go.Exists());
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.True(go.Exists());
        Time.timeScale = 1f;
        host.StepSeconds(0.15f);
        Assert.False(go.Exists());
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildrenAndAComponentAlone()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var keep = new GameObject("keep");
        var r = keep.AddComponent<Recorder>();
        EngineObject.Destroy(parent);
        // Takes the component alone; its object must outlive it.
        EngineObject.Destroy(r);
        host.Step();
        Assert.False(child.Exists());
        Assert.False(r.Exists());
        Assert.True(keep.Exists());
        Assert.Null(keep.GetComponent<Recorder>());
    }

    public enum Meddling
    {
        AddInOnDisable,
        AddInOnDestroy,
        RemoveInOnDisable,
        RemoveInOnDestroy,
    }

    /// <summary>Changes its object's components from inside its own destruction.</summary>
    private sealed class Meddler : Behaviour
    {
        public Meddling meddling;
        public Component? neighbour;
        public Component? added;

        protected override void OnDisable() => Meddle(Meddling.AddInOnDisable, Meddling.RemoveInOnDisable);

        protected override void OnDestroy() => Meddle(Meddling.AddInOnDestroy, Meddling.RemoveInOnDestroy);

        /// <summary>
        /// Each callback passes its own pair of values, so a given meddling acts in one callback
        /// and does nothing in the other.
        /// </summary>
        private void Meddle(Meddling add, Meddling remove)
        {
            if (meddling == add)
            {
                added = gameObject.AddComponent<Recorder>();
            }
            else if (meddling == remove)
            {
                DestroyImmediate(neighbour);
            }
        }
    }

    [Theory]
    [InlineData(Meddling.AddInOnDisable)]
    [InlineData(Meddling.AddInOnDestroy)]
    [InlineData(Meddling.RemoveInOnDisable)]
    [InlineData(Meddling.RemoveInOnDestroy)]
    public void ComponentsChangedDuringDestructionLeaveTheRestOfTheFrameRunning(Meddling meddling)
    {
        SceneManager.AddScene("Next", () => _ = new GameObject("arrived"));
        var switching = SceneManager.LoadSceneAsync("Next");
        host.Step();
        var doomed = new GameObject("doomed");
        // Added before the neighbour, so the removing cases take out a component that comes later
        // on the same object.
        var meddler = doomed.AddComponent<Meddler>();
        var neighbour = doomed.AddComponent<Recorder>();
        neighbour.label = "n";
        meddler.meddling = meddling;
        meddler.neighbour = neighbour;
        // Queued behind the doomed object: its OnDestroy shows that the queue went on after the
        // meddling.
        var queuedAfter = new GameObject("queued after");
        queuedAfter.AddComponent<Recorder>().label = "q";
        EngineObject.Destroy(doomed);
        EngineObject.Destroy(queuedAfter);
        using var log = Log.Capture();

        host.Step();

        Assert.Empty(log.Errors);
        // In the removing cases added is still null, which Exists also answers with false.
        Assert.All((Component?[])[neighbour, meddler, meddler.added], c => Assert.False(c.Exists()));
        // A neighbour removed by hand must not get a second OnDestroy when its object's own
        // destruction reaches it.
        Assert.Equal(1, Recorder.journal.Count(e => e == "n.OnDestroy"));
        Assert.Contains("q.OnDestroy", Recorder.journal);
        Assert.True(switching.isDone);
        Assert.NotNull(GameObject.Find("arrived"));
    }

    [Fact]
    public void ExistsIsFalseForNull()
    {
        GameObject? none = null;
        Assert.False(none.Exists());
    }
}
