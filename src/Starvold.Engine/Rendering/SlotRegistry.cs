namespace Starvold.Engine;

/// <summary>Something a <see cref="SlotRegistry{T}"/> can hold: it remembers its own index.</summary>
internal interface ISlotted
{
    int slot { get; set; }
}

/// <summary>An unordered set with O(1) add and remove: thousands of projectiles come and go every second.</summary>
internal sealed class SlotRegistry<T> where T : class, ISlotted
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.slot >= 0)
        {
            return;
        }
        item.slot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var index = item.slot;
        if (index < 0)
        {
            return;
        }
        var last = items[^1];
        items[index] = last;
        last.slot = index;
        items.RemoveAt(items.Count - 1);
        item.slot = -1;
    }

    public void Clear()
    {
        foreach (var item in items)
        {
            item.slot = -1;
        }
        items.Clear();
    }
}
