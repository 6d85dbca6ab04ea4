namespace Starvold.Engine;

/// <summary>
/// The behaviours called in one phase (Update, FixedUpdate or LateUpdate). Removal leaves a hole
/// and adds append, so a pass never sees a half-changed list; holes are squeezed after the pass.
/// Passes never nest (no behaviour runs the loop), so one cursor is enough.
/// </summary>
internal sealed class BehaviourList<TPhase>
    where TPhase : struct, IBehaviourPhase
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private Behaviour?[]? passItems;
    private int cursor;

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        ref var slot = ref TPhase.Slot(behaviour);
        if (slot >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        slot = count;
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref TPhase.Slot(behaviour);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        if (passItems is not null && passItems != items && slot < passItems.Length)
        {
            // The array grew during this pass: the pass still walks the old one.
            passItems[slot] = null;
        }
        slot = -1;
        holes++;
    }

    /// <summary>Calls the phase on every behaviour present when the pass starts.</summary>
    public void Run()
    {
        var end = count;
        passItems = items;
        cursor = 0;
        while (cursor < end)
        {
            try
            {
                RunFromCursor(end);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                cursor++;
            }
        }
        passItems = null;
        if (holes > 0)
        {
            Squeeze();
        }
    }

    // PERF: the hot loop has no exception frame and walks the array the pass started with (a removal during the
    // pass clears its slot there too); it only notes where it is, so a throw resumes after the thrower.
    private void RunFromCursor(int end)
    {
        var pass = passItems.AsSpan(0, end);
        for (var i = cursor; i < pass.Length; i++)
        {
            cursor = i;
            if (pass[i] is { } behaviour)
            {
                TPhase.Call(behaviour);
            }
        }
        cursor = end;
    }

    private void Squeeze()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour is not null)
            {
                TPhase.Slot(behaviour) = write;
                items[write++] = behaviour;
            }
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } behaviour)
            {
                TPhase.Slot(behaviour) = -1;
            }
        }
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
