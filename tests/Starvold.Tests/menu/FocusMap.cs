using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.menu;

/// <summary>
/// Where each step of the arrows (or the d-pad) leads from every control reached, found by tapping them through
/// the event system; a trap shows as a control from which some other one cannot be reached. The map holds for
/// controls that stay put: a paged view that turns its page under the focus is walked instead.
/// </summary>
public sealed class FocusMap
{
    private static readonly MoveDirection[] directions = [MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right];

    private readonly GameHost host;
    private readonly MenuDevice pad;
    private readonly Dictionary<GameObject, GameObject?[]> steps = [];

    /// <summary>Maps the controls reachable from the focused one; the focus is left where it was.</summary>
    public FocusMap(GameHost host, MenuDevice pad)
    {
        this.host = host;
        this.pad = pad;
        var events = EventSystem.current!;
        var start = events.currentSelectedGameObject;
        Assert.True(start is not null, "nothing has the focus to start from");
        var queue = new Queue<GameObject>([start]);
        steps[start] = new GameObject?[4];
        while (queue.TryDequeue(out var from))
        {
            for (var d = 0; d < 4; d++)
            {
                events.SetSelectedGameObject(from);
                host.Step();
                Press(d);
                var to = events.currentSelectedGameObject;
                steps[from][d] = to;
                if (to is not null && steps.TryAdd(to, new GameObject?[4]))
                {
                    queue.Enqueue(to);
                }
            }
        }
        events.SetSelectedGameObject(start);
        host.Step();
    }

    /// <summary>The controls a press could reach now under the root: active and interactable.</summary>
    public static HashSet<GameObject> Controls(Transform root) =>
        [.. root.GetComponentsInChildren<Selectable>().Where(s => s.isActiveAndEnabled && s.IsInteractable()).Select(s => s.gameObject)];

    /// <summary>Fails naming the first control that cannot reach all the others, or a control never reached.</summary>
    public void AssertEveryControlReachesEveryOther(Transform root)
    {
        var controls = Controls(root);
        foreach (var from in steps.Keys)
        {
            var missed = controls.Except(Route(from).Keys).ToList();
            Assert.True(missed.Count == 0, $"by {pad}, from {Name(from)} there is no way to {string.Join(", ", missed.Select(Name))}");
        }
        var never = controls.Except(steps.Keys).ToList();
        Assert.True(never.Count == 0, $"by {pad}, never reached: {string.Join(", ", never.Select(Name))}");
    }

    /// <summary>Walks from the focused control to the target by the shortest way, through real presses.</summary>
    public void WalkTo(GameObject target)
    {
        var from = EventSystem.current!.currentSelectedGameObject!;
        var route = Route(from);
        Assert.True(route.ContainsKey(target), $"by {pad}, no way from {Name(from)} to {Name(target)}");
        var presses = new Stack<int>();
        for (var at = target; at != from; at = route[at].from)
        {
            presses.Push(route[at].direction);
        }
        foreach (var d in presses)
        {
            Press(d);
        }
        Assert.Same(target, EventSystem.current.currentSelectedGameObject);
    }

    public static string Name(GameObject control)
    {
        var label = control.transform.Find("ItemLbl") ?? control.transform.Find("Text");
        return control.name + (label?.GetComponent<Text>() is { } text ? $" \"{text.text}\"" : $" in {control.transform.parent?.name}");
    }

    /// <summary>The way to every control reached from one: the control before it and the press from there.</summary>
    private Dictionary<GameObject, (GameObject from, int direction)> Route(GameObject start)
    {
        var route = new Dictionary<GameObject, (GameObject, int)> { [start] = (start, -1) };
        var queue = new Queue<GameObject>([start]);
        while (queue.TryDequeue(out var from))
        {
            if (!steps.TryGetValue(from, out var next))
            {
                continue;
            }
            for (var d = 0; d < 4; d++)
            {
                if (next[d] is { } to && route.TryAdd(to, (from, d)))
                {
                    queue.Enqueue(to);
                }
            }
        }
        return route;
    }

    private void Press(int direction)
    {
        host.Move(pad, directions[direction]);
        // A press on the very next frame would count as the same press held.
        host.Step();
    }
}
