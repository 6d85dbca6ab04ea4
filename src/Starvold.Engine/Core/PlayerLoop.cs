/*
 * Runs the behaviours' callbacks from static lists. QueueStart collects behaviours, RunStarts
 * starts them and then hands them to Register, and the three other Run methods each call one phase
 * list. Register files a behaviour under the phases its hooks flag, while Unregister takes it out
 * of all three.
 */
namespace Starvold.Engine;

/// <summary>The behaviours waiting for Start and those called in each per-frame phase.</summary>
internal static class PlayerLoop
{
    private static readonly BehaviourList<UpdatePhase> updates = new();
    private static readonly BehaviourList<FixedUpdatePhase> fixedUpdates = new();
    private static readonly BehaviourList<LateUpdatePhase> lateUpdates = new();
    private static readonly List<Behaviour> startQueue = [];
    private static readonly List<Behaviour> starting = [];

    public static int UpdateCount => updates.Count;

    public static void QueueStart(Behaviour behaviour)
    {
        // The flag keeps a behaviour from being queued twice without searching the list.
        if (!behaviour.startQueued)
        {
            behaviour.startQueued = true;
            startQueue.Add(behaviour);
        }
    }

    public static void Register(Behaviour behaviour)
    {
        var hooks = behaviour.hooks;
        if ((hooks & BehaviourHooks.Update) != 0)
        {
            updates.Add(behaviour);
        }
        if ((hooks & BehaviourHooks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(behaviour);
        }
        if ((hooks & BehaviourHooks.LateUpdate) != 0)
        {
            lateUpdates.Add(behaviour);
        }
    }

    public static void Unregister(Behaviour behaviour)
    {
        updates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
    }

    /// <summary>Starts every behaviour enabled since the last pass; ones created by a Start start in the same pass.</summary>
    public static void RunStarts()
    {
        // Swapping into a second list lets a Start queue more behaviours while this one is
        // enumerated; the loop repeats until none are left.
        while (startQueue.Count > 0)
        {
            starting.AddRange(startQueue);
            startQueue.Clear();
            foreach (var behaviour in starting)
            {
                // Cleared before Start runs, so the behaviour can be queued again from inside it.
                behaviour.startQueued = false;
                if (!behaviour.running || behaviour.started || behaviour.destroyed)
                {
                    continue;
                }
                try
                {
                    behaviour.RunStart();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
                // A Start that threw is logged and still registers; one that stopped its own
                // behaviour from running does not.
                if (behaviour.running)
                {
                    Register(behaviour);
                }
            }
            starting.Clear();
        }
    }

    public static void RunUpdates() => updates.Run();

    public static void RunFixedUpdates() => fixedUpdates.Run();

    public static void RunLateUpdates() => lateUpdates.Run();

    public static void Clear()
    {
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        startQueue.Clear();
        starting.Clear();
    }
}
