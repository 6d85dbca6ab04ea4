/*
 * Checks that EngineObject.Instantiate makes a deep copy of an object tree. References to objects
 * inside the tree must be redirected to their copies, while references to objects outside it stay
 * as they are. The builders make a template "ship" with a child "Gun" and an unrelated "outsider",
 * then store references to them in fields of several shapes. Tests clone the template and compare
 * both sides, since a faulty copy could also change or share the template's own data. Other tests
 * cover refused collection types, activation and placement.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain class rather than a component, so the cloner has to copy the instance itself and
    /// redirect the Transform inside it.
    /// </summary>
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
        /// <summary>
        /// Private but marked for serialization, so its value must travel with the copy. The
        /// default of 7 differs from the 42 set on the template, which shows whether it was copied.
        /// </summary>
        [SerializeField] private int secret = 7;
        /// <summary>
        /// Must not be copied: the template holds 9 and the clone is expected to have 0.
        /// </summary>
        [NonSerialized] public int runtimeOnly;

        public int Secret => secret;

        public void SetSecret(int value) => secret = value;
    }

    /// <summary>
    /// Returns the root's Linked component, whose sibling is a second Linked on the gun. That makes
    /// references run between components as well as between objects.
    /// </summary>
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
        // The list names child and root in that order, so both must be redirected and the order
        // kept.
        Assert.Equal([cloneGun, clone.transform], linked.points);
        Assert.Same(cloneGun, linked.slots[0].point);
        Assert.Equal(42, linked.Secret);
        Assert.Equal(0, linked.runtimeOnly);
        Assert.Equal(new Vector3(1, 2, 0), cloneGun.localPosition);
    }

    /// <summary>
    /// A value type holding a reference: copying it bit by bit would leave point aimed at the
    /// template's gun.
    /// </summary>
    public struct Mount
    {
        public Transform? point;
        public int index;
    }

    /// <summary>
    /// Each field holds a Transform in a different kind of container. A new field also needs a
    /// value in BuildMounts, a name in MountHolders and a case in PointIn.
    /// </summary>
    private sealed class Mounts : Behaviour
    {
        public Dictionary<string, Transform> byName = [];
        public Dictionary<Transform, int> byPoint = [];
        public HashSet<Transform> set = [];
        public (Transform? point, int index) tuple;
        public Tuple<Transform, string>? pair;
        public Mount mount;
        public Mount? maybe;
        public Mount[] mountArray = [];
        public List<Mount> mountList = [];
        public Dictionary<int, List<Transform>> nested = [];
    }

    private static (GameObject template, Transform gun, GameObject outsider) BuildMounts()
    {
        var outsider = new GameObject("outsider");
        var template = GameObject.CreateTemplate("ship");
        var gun = GameObject.CreateTemplate("Gun").transform;
        gun.SetParent(template.transform, false);
        var mounts = template.AddComponent<Mounts>();
        // The comparer ignores case and later lookups use other casing ("W1", "FAR"), so a copy
        // that lost the comparer would fail to find the entries.
        mounts.byName = new Dictionary<string, Transform>(StringComparer.OrdinalIgnoreCase) { ["w1"] = gun, ["far"] = outsider.transform };
        // Here the reference is the key, so the copy has to be filled again with the redirected
        // key rather than only have its values changed.
        mounts.byPoint = new() { [gun] = 1 };
        mounts.set = [gun];
        mounts.tuple = (gun, 2);
        mounts.pair = Tuple.Create(gun, "W1");
        mounts.mount = new Mount { point = gun, index = 3 };
        mounts.maybe = new Mount { point = gun, index = 4 };
        mounts.mountArray = [new Mount { point = gun, index = 5 }];
        mounts.mountList = [new Mount { point = gun, index = 6 }];
        mounts.nested = new() { [7] = [gun] };
        return (template, gun, outsider);
    }

    public static TheoryData<string> MountHolders => ["byName", "byPoint", "set", "tuple", "pair", "mount", "maybe", "mountArray", "mountList", "nested"];

    private static Transform? PointIn(Mounts m, string holder) => holder switch
    {
        "byName" => m.byName["W1"],
        "byPoint" => m.byPoint.Keys.Single(),
        "set" => m.set.Single(),
        "tuple" => m.tuple.point,
        "pair" => m.pair!.Item1,
        "mount" => m.mount.point,
        "maybe" => m.maybe!.Value.point,
        "mountArray" => m.mountArray[0].point,
        "mountList" => m.mountList[0].point,
        "nested" => m.nested[7][0],
        _ => throw new ArgumentOutOfRangeException(nameof(holder)),
    };

    [Theory]
    [MemberData(nameof(MountHolders))]
    public void ReferencesHeldInCollectionsTuplesAndStructsPointIntoTheCopy(string holder)
    {
        var (template, gun, _) = BuildMounts();
        var clone = EngineObject.Instantiate(template);
        var copy = clone.GetComponent<Mounts>()!;
        Assert.Same(clone.transform.Find("Gun"), PointIn(copy, holder));
        // The template must still point at its own gun, which shows that redirecting did not write
        // into the source.
        Assert.Same(gun, PointIn(template.GetComponent<Mounts>()!, holder));
    }

    [Fact]
    public void CopiedDictionariesAndSetsKeepTheirComparerValuesAndOutsideEntries()
    {
        var (template, _, outsider) = BuildMounts();
        var copy = EngineObject.Instantiate(template).GetComponent<Mounts>()!;
        var original = template.GetComponent<Mounts>()!;
        Assert.Same(outsider.transform, copy.byName["FAR"]);
        // Looks up the copied gun, taken from the copied set, in the copied dictionary. It works
        // only if both were redirected to the same object and hashed under it.
        Assert.Equal(1, copy.byPoint[copy.set.Single()]);
        Assert.Equal(2, copy.tuple.index);
        Assert.Equal(3, copy.mount.index);
        Assert.Equal(4, copy.maybe!.Value.index);

        // Emptying the copy's collections must leave the template's two names, one nested entry
        // and one set member in place.
        copy.byName.Remove("W1");
        copy.nested[7].Clear();
        copy.set.Clear();
        Assert.Equal(2, original.byName.Count);
        Assert.Single(original.nested[7]);
        Assert.Single(original.set);
    }

    private sealed class Queued : Behaviour
    {
        public Queue<Transform> waiting = new();
    }

    public struct Route
    {
        public Stack<Transform> stops;
    }

    private sealed class Routed : Behaviour
    {
        public Route route = new() { stops = new() };
    }

    /// <summary>
    /// The message must name the type that declares the field. The stack lies in a struct inside
    /// Routed, so the expected name is Route.stops, not Routed.route.
    /// </summary>
    [Theory]
    [InlineData(typeof(Queued), "Queued.waiting", "Queue<Transform>")]
    [InlineData(typeof(Routed), "Route.stops", "Stack<Transform>")]
    public void ACollectionAClonerCannotRebuildIsRefusedNamingTypeAndField(Type component, string field, string collection)
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent(component);
        var error = Assert.Throws<NotSupportedException>(() => EngineObject.Instantiate(template));
        Assert.Contains(field, error.Message);
        Assert.Contains(collection, error.Message);
    }

    [Fact]
    public void ClonesShareNoMutableCollectionsWithTheTemplate()
    {
        var (template, original, _) = BuildTemplate();
        var linked = EngineObject.Instantiate(template).GetComponent<Linked>()!;
        linked.numbers.Add(3);
        // The array and its Slot elements must both be new; a copied array of shared slots would
        // rename the template's slot too.
        linked.slots[0].name = "changed";
        Assert.Equal([1, 2], original.numbers);
        Assert.Equal("W11", original.slots[0].name);
    }

    [Fact]
    public void InstantiateRunsAwakeAndOnEnableBeforeReturningAndPlacesTheCopy()
    {
        // The journal is static and may hold entries from earlier tests.
        Recorder.journal.Clear();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Recorder>().label = "t";
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);

        var clone = EngineObject.Instantiate(template, new Vector3(3, 4, 0), Rotations.Z(90), parent.transform);

        // Exactly two entries also show that adding the component to the template ran neither
        // callback.
        Assert.Equal(["t.Awake", "t.OnEnable"], Recorder.journal);
        Assert.Same(parent.transform, clone.transform.parent);
        // The position given is in world space: under a parent at x = 10 the clone still stands at
        // x = 3, not 13.
        Assert.Equal(new Vector3(3, 4, 0), clone.transform.position);
        Assert.Equal(90f, clone.transform.eulerAngles.Z, 3);
        Assert.True(clone.activeInHierarchy);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        var (_, linked, _) = BuildTemplate();
        // Passing a component clones the whole object it sits on and returns the matching
        // component of the copy.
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
        // The child's own inactive flag must be copied, while the root of the copy still comes out
        // active.
        Assert.False(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.True(clone.activeInHierarchy);
    }
}
