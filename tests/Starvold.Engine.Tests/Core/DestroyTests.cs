
namespace Starvold.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly GameHost host = new();

    public DestroyTests() => Recorder.journal.Clear();

    public void Dispose() => host.Dispose();

    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? victim;
        public bool existedAfterDestroy;
        public string? nameAfterDestroy;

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
        EngineObject.Destroy(r);
        host.Step();
        Assert.False(child.Exists());
        Assert.False(r.Exists());
        Assert.True(keep.Exists());
        Assert.Null(keep.GetComponent<Recorder>());
    }

    [Fact]
    public void ExistsIsFalseForNull()
    {
        GameObject? none = null;
        Assert.False(none.Exists());
    }
}
