/*
 * Keeps delayed and repeating calls in one list and runs the due ones from Run. Cancelling only
 * marks an entry; the sweep at the end of Run removes it and puts it aside for Add to reuse. Each
 * owner's invokeCount follows its uncancelled entries, which lets Cancel and IsInvoking return
 * early without a search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Starvold.Engine;

/// <summary>Calls scheduled in game time by <see cref="Behaviour.Invoke(Action, float)"/> and its repeating form.</summary>
internal static class TimedCalls
{
    private sealed class Entry
    {
        public Behaviour owner = null!;
        public Action action = null!;
        public float at;
        public float period;
        public bool cancelled;
    }

    /// <summary>
    /// Kept in the order scheduled, not by due time, so calls due in the same frame run in that
    /// order.
    /// </summary>
    private static readonly List<Entry> entries = [];
    // PERF: finished entries are reused, so a call scheduled every shot or scan makes no garbage.
    private static readonly Stack<Entry> spares = new();
    /// <summary>
    /// A failed lookup is cached too, as null, so the reflection search runs once for a type and
    /// name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private static int cancelledCount;

    public static void Add(Behaviour owner, Action action, float delay, float period)
    {
        owner.invokeCount++;
        var entry = spares.Count > 0 ? spares.Pop() : new Entry();
        entry.owner = owner;
        entry.action = action;
        // A negative delay counts as zero.
        entry.at = Time.time + MathF.Max(0f, delay);
        entry.period = period;
        entry.cancelled = false;
        entries.Add(entry);
    }

    /// <summary>Cancels the owner's calls: all of them, those of one delegate, or those of one method name.</summary>
    public static void Cancel(Behaviour owner, object? match)
    {
        if (owner.invokeCount == 0)
        {
            return;
        }
        // Marking instead of removing makes this usable from an action that Run is calling, since
        // the list keeps its indexes.
        foreach (var e in entries)
        {
            if (!e.cancelled && e.owner == owner && Matches(e, match))
            {
                CancelEntry(e);
            }
        }
    }

    public static bool IsInvoking(Behaviour owner, Action? match)
    {
        if (owner.invokeCount == 0)
        {
            return false;
        }
        foreach (var e in entries)
        {
            if (!e.cancelled && e.owner == owner && Matches(e, match))
            {
                return true;
            }
        }
        return false;
    }

    public static Action Bind(Behaviour owner, string methodName)
    {
        // Finds parameterless instance methods, public or not; a private one declared on a base
        // type isn't found.
        var method = methods.GetOrAdd((owner.GetType(), methodName), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null || method.ReturnType != typeof(void))
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            // The caller still gets a delegate it can schedule, one that does nothing.
            return static () => { };
        }
        return method.CreateDelegate<Action>(owner);
    }

    /// <summary>Runs every call that is due; called once per frame after the coroutines.</summary>
    public static void Run()
    {
        // The end is fixed up front, so calls added by an action wait for the next run even with
        // no delay.
        var end = entries.Count;
        for (var i = 0; i < end; i++)
        {
            var e = entries[i];
            if (e.cancelled)
            {
                continue;
            }
            if (e.owner.destroyed)
            {
                CancelEntry(e);
                continue;
            }
            if (Time.time < e.at)
            {
                continue;
            }
            if (e.period > 0f)
            {
                // Steps from the due time, not from now, so lateness doesn't build up. Due at 1.0
                // with period 0.1 and run at 1.35, it fires once and is next due at 1.1, catching
                // up one call per run.
                e.at += e.period;
            }
            else
            {
                // Ended before the action runs, so inside it IsInvoking no longer counts this
                // call, and the action may schedule itself again.
                CancelEntry(e);
            }
            try
            {
                e.action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        if (cancelledCount > 0)
        {
            RemoveCancelled();
        }
    }

    private static void RemoveCancelled()
    {
        // Closes the gaps in place and keeps the order: A, cancelled, B becomes A, B with kept at
        // 2, and the tail is cut off.
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.cancelled)
            {
                entries[kept++] = e;
                continue;
            }
            // A spare must not keep its old owner or action alive.
            e.owner = null!;
            e.action = null!;
            spares.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
        cancelledCount = 0;
    }

    public static void Clear()
    {
        entries.Clear();
        spares.Clear();
        cancelledCount = 0;
    }

    /// <summary>
    /// Delegates compare by target and method, so a separately created delegate for the same method
    /// on the same object matches.
    /// </summary>
    private static bool Matches(Entry e, object? match) => match switch
    {
        null => true,
        string methodName => e.action.Method.Name == methodName,
        Action action => e.action == action,
        _ => false,
    };

    /// <summary>
    /// Callers check that the entry isn't cancelled yet, so both counts change once per entry.
    /// </summary>
    private static void CancelEntry(Entry e)
    {
        e.cancelled = true;
        e.owner.invokeCount--;
        cancelledCount++;
    }
}
