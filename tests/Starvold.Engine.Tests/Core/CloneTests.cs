using System.Numerics;

namespace Starvold.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Slot
    {
        public string name = "";
        public Transform? point;
    }

    private sealed class Linked : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public Linked? sibling;
        public List<Transform> points = [];
        public Slot[] slots = [];
        public List<int> numbers = [];
        [SerializeField] private int secret = 7;
        [NonSerialized] public int runtimeOnly;

        public int Secret => secret;

        public void SetSecret(int value) => secret = value;
    }

    private static (GameObject template, Linked linked, GameObject outsider) BuildTemplate()
    {
        var outsider = new GameObject("outsider");
        var template = GameObject.CreateTemplate("ship");
        var gun = GameObject.CreateTemplate("Gun");
        gun.transform.SetParent(template.transform, false);
        gun.transform.localPosition = new Vector3(1, 2, 0);
        var linked = template.AddComponent<Linked>();
        var other = gun.AddComponent<Linked>();
        linked.inside = gun.transform;
        linked.outside = outsider;
        linked.sibling = other;
        linked.points = [gun.transform, template.transform];
        linked.slots = [new Slot { name = "W11", point = gun.transform }];
        linked.numbers = [1, 2];
        linked.SetSecret(42);
        linked.runtimeOnly = 9;
        return (template, linked, outsider);
    }

    [Fact]
    public void ReferencesInsideTheCopyPointIntoTheCopyAndOutsideOnesStay()
    {
        var (template, _, outsider) = BuildTemplate();
        var clone = EngineObject.Instantiate(template);
        var linked = clone.GetComponent<Linked>()!;
        var cloneGun = clone.transform.Find("Gun")!;

        Assert.Equal("ship(Clone)", clone.name);
        Assert.Same(cloneGun, linked.inside);
        Assert.Same(outsider, linked.outside);
        Assert.Same(cloneGun.GetComponent<Linked>(), linked.sibling);
        Assert.Equal([cloneGun, clone.transform], linked.points);
        Assert.Same(cloneGun, linked.slots[0].point);
        Assert.Equal(42, linked.Secret);
        Assert.Equal(0, linked.runtimeOnly);
        Assert.Equal(new Vector3(1, 2, 0), cloneGun.localPosition);
    }

    [Fact]
    public void ClonesShareNoMutableCollectionsWithTheTemplate()
    {
        var (template, original, _) = BuildTemplate();
        var linked = EngineObject.Instantiate(template).GetComponent<Linked>()!;
        linked.numbers.Add(3);
        linked.slots[0].name = "changed";
        Assert.Equal([1, 2], original.numbers);
        Assert.Equal("W11", original.slots[0].name);
    }

    [Fact]
    public void InstantiateRunsAwakeAndOnEnableBeforeReturningAndPlacesTheCopy()
    {
        Recorder.journal.Clear();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Recorder>().label = "t";
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);

        var clone = EngineObject.Instantiate(template, new Vector3(3, 4, 0), Rotations.Z(90), parent.transform);

        Assert.Equal(["t.Awake", "t.OnEnable"], Recorder.journal);
        Assert.Same(parent.transform, clone.transform.parent);
        Assert.Equal(new Vector3(3, 4, 0), clone.transform.position);
        Assert.Equal(90f, clone.transform.eulerAngles.Z, 3);
        Assert.True(clone.activeInHierarchy);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        var (_, linked, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(linked);
        Assert.NotSame(linked, copy);
        Assert.Equal("ship(Clone)", copy.gameObject.name);
    }

    [Fact]
    public void InactiveTemplateChildStaysInactiveInTheCopy()
    {
        var template = GameObject.CreateTemplate("t");
        var hidden = GameObject.CreateTemplate("hidden");
        hidden.transform.SetParent(template.transform, false);
        hidden.SetActive(false);
        var clone = EngineObject.Instantiate(template);
        var child = clone.transform.Find("hidden")!.gameObject;
        Assert.False(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.True(clone.activeInHierarchy);
    }
}
