namespace Starvold.Engine;

/// <summary>
/// The behaviours called in one phase (Update, FixedUpdate or LateUpdate). Removal leaves a hole
/// and adds append, so a pass never sees a half-changed list; holes are squeezed after the pass.
/// </summary>
internal sealed class BehaviourList(BehaviourPhase phase)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        ref var slot = ref behaviour.SlotFor(phase);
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
        ref var slot = ref behaviour.SlotFor(phase);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Calls the phase on every behaviour present when the pass starts.</summary>
    public void Run()
    {
        var end = count;
        for (var i = 0; i < end; i++)
        {
            var behaviour = items[i];
            if (behaviour is null)
            {
                continue;
            }
            try
            {
                behaviour.RunPhase(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (holes > 0)
        {
            Squeeze();
        }
    }

    private void Squeeze()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour is not null)
            {
                behaviour.SlotFor(phase) = write;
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
                behaviour.SlotFor(phase) = -1;
            }
        }
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
