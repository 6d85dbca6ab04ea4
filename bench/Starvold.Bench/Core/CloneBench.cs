/*
 * Times cloning a template built once in setup, destroying the copy and stepping the host once, so
 * each run copies the same template.
 */
using BenchmarkDotNet.Attributes;
using Starvold.Engine;

namespace Starvold.Bench.Core;

/// <summary>Cloning a 30-object template carrying 60 components, as a ship with its guns and effects.</summary>
[MemoryDiagnoser]
public class CloneBench
{
    private GameHost? host;
    private GameObject template = null!;

    public sealed class Part : Behaviour
    {
        public float health = 100;
        public string label = "part";
        public Transform? target;
        public List<Transform> points = [];
        public int[] values = [1, 2, 3];
    }

    public sealed class Marker : Component
    {
        public int id;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        template = GameObject.CreateTemplate("ship");
        var parent = template.transform;
        for (var i = 0; i < 29; i++)
        {
            var child = GameObject.CreateTemplate($"child{i}");
            // Every third child hangs from the root and the next two chain below it: 0 under the
            // root, 1 under 0, 2 under 1, then 3 under the root again. That makes ten branches,
            // the last with only two objects.
            child.transform.SetParent(i % 3 == 0 ? template.transform : parent, false);
            parent = child.transform;
        }
        var all = template.GetComponentsInChildren<Transform>(true);
        foreach (var t in all)
        {
            var part = t.gameObject.AddComponent<Part>();
            // Both references point inside the template, so a clone has links within the hierarchy
            // to deal with besides plain values.
            part.target = all[^1];
            part.points = [all[0], t];
            t.gameObject.AddComponent<Marker>().id = t.GetSiblingIndex();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void CloneAndDestroy()
    {
        var clone = EngineObject.Instantiate(template);
        EngineObject.Destroy(clone);
        host!.Step();
    }
}
