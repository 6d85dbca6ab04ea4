
namespace Starvold.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost host = new();

    public LifecycleTests() => Recorder.journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AwakeAndOnEnableRunAtOnceThenStartBeforeTheFirstUpdate()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>().label = "a";
        // Both callbacks ran inside AddComponent, before the label was assigned, so they are
        // logged under the default "r".
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.journal);
        host.Step(2);
        Assert.Equal(["r.Awake", "r.OnEnable", "a.Start@1", "a.Update@1", "a.Update@2"], Recorder.journal);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? template;
        public bool spawned;

        protected override void Update()
        {
            if (!spawned)
            {
                // Set before cloning, so a second frame adds neither another journal entry nor
                // another clone.
                spawned = true;
                Recorder.journal.Add($"spawn@{Time.frameCount}");
                Instantiate(template!).label = "clone";
            }
        }
    }

    [Fact]
    public void CloneMadeInUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var template = GameObject.CreateTemplate("t").AddComponent<Recorder>();
        // The label is set on the template because the clone's Awake and OnEnable run inside
        // Instantiate, before Spawner can assign one.
        template.label = "clone";
        new GameObject("spawner").AddComponent<Spawner>().template = template;
        host.Step(2);
        // The clone wakes in frame 1 but gets neither Start nor Update there; both come in frame
        // 2.
        Assert.Equal(["spawn@1", "clone.Awake", "clone.OnEnable", "clone.Start@2", "clone.Update@2"], Recorder.journal);
    }

    [Fact]
    public void TemplatesNeverRun()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Recorder>();
        host.Step(3);
        Assert.Empty(Recorder.journal);
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingDoesNotAwakeAgain()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>().label = "c";
        // Drops the Awake and OnEnable from the setup, so a second Awake on reactivation would
        // show up.
        Recorder.journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag is untouched by its parent; only the combined state turns false.
        Assert.True(child.activeSelf);
        parent.SetActive(true);

        Assert.Equal(["c.OnDisable", "c.OnEnable"], Recorder.journal);
    }

    [Fact]
    public void ComponentAddedToInactiveObjectWakesWhenTheObjectActivates()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Assert.Empty(Recorder.journal);
        go.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.journal);
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdateButKeepsItsObjectAlive()
    {
        var r = new GameObject("x").AddComponent<Recorder>();
        host.Step();
        r.enabled = false;
        // Cleared after the switch, so anything logged while disabling does not count and the two
        // following frames must add nothing.
        Recorder.journal.Clear();
        host.Step(2);
        Assert.Empty(Recorder.journal);
        Assert.True(r.gameObject.activeInHierarchy);
    }

    private sealed class Plain : Behaviour;

    [Fact]
    public void OnlyBehavioursThatOverrideUpdateAreCalledPerFrame()
    {
        for (var i = 0; i < 50; i++)
        {
            new GameObject().AddComponent<Plain>();
        }
        new GameObject().AddComponent<Recorder>();
        host.Step();
        // The fifty Plain behaviours override nothing, so the one Recorder is all that is counted.
        Assert.Equal(1, PlayerLoop.UpdateCount);
    }

    private sealed class Switched : Behaviour
    {
        /// <summary>
        /// Net count of enables over disables: 1 while enabled, and back at 1 after balanced
        /// switching.
        /// </summary>
        public int enables;

        protected override void OnEnable() => enables++;

        protected override void OnDisable() => enables--;
    }

    [Fact]
    public void SwitchingABehaviourOffAndOnAllocatesNothing()
    {
        var recorder = new GameObject("r").AddComponent<Switched>();
        host.Step();
        void Toggle()
        {
            for (var i = 0; i < 10; i++)
            {
                recorder.enabled = false;
                recorder.enabled = true;
                recorder.gameObject.SetActive(false);
                recorder.gameObject.SetActive(true);
            }
        }
        // A first run outside the measurement takes any one-time allocations, such as lists
        // growing to size.
        Toggle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Toggle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, recorder.enables);
    }
}
