/*
 * Runs coroutines on a shared list, each as a stack of enumerators with the innermost on top.
 * Start takes the first step at once; later steps come from the three Resume calls, which ask
 * IsReady and then let Step run to the next wait, recorded by SetWait. Finish only marks a
 * coroutine as done, and the list is compacted at the end of a Resume pass, so stopping one during
 * a pass does not shift the others.
 */
using System.Collections;

namespace Starvold.Engine;

/// <summary>Resumes coroutines at their points of the frame: after fixed steps, after Update, after drawing.</summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> active = [];
    /// <summary>
    /// Finished coroutines still sitting in the active list; Count subtracts them.
    /// </summary>
    private static int finishedCount;

    public static int Count => active.Count - finishedCount;

    /// <summary>
    /// Runs the routine up to its first wait before returning, so the result may already be done. A
    /// refused start is also returned as done, but never enters the list or the counts.
    /// </summary>
    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because '{owner.name}' is inactive.");
            co.isDone = true;
            return co;
        }
        // Raised before Step, because a routine that ends in its first step lowers it again in
        // Finish.
        owner.coroutineCount++;
        active.Add(co);
        Step(co);
        return co;
    }

    public static void Stop(Coroutine? co)
    {
        if (co is not null && !co.isDone)
        {
            Finish(co);
        }
    }

    public static void StopAll(Behaviour owner)
    {
        if (owner.coroutineCount == 0)
        {
            return;
        }
        foreach (var co in active)
        {
            if (co.owner == owner && !co.isDone)
            {
                Finish(co);
            }
        }
    }

    public static void ResumeAfterFixedStep() => Resume(CoroutineWait.FixedUpdate);

    public static void ResumeAfterUpdate() => Resume(CoroutineWait.NextFrame);

    public static void ResumeAtEndOfFrame() => Resume(CoroutineWait.EndOfFrame);

    public static void Clear()
    {
        active.Clear();
        finishedCount = 0;
    }

    private static void Resume(CoroutineWait phase)
    {
        // Fixed before the loop: coroutines started during the pass land beyond it and, having
        // just taken their first step, wait for a later pass.
        var end = active.Count;
        for (var i = 0; i < end; i++)
        {
            var co = active[i];
            if (!co.isDone && IsReady(co, phase))
            {
                Step(co);
            }
        }
        if (finishedCount > 0)
        {
            active.RemoveAll(c => c.isDone);
            finishedCount = 0;
        }
    }

    /// <summary>
    /// Also finishes a coroutine whose owner is destroyed, so it is more than a test.
    /// </summary>
    private static bool IsReady(Coroutine co, CoroutineWait phase)
    {
        if (co.owner.destroyed)
        {
            Finish(co);
            return false;
        }
        // End-of-frame and fixed-step waits may resume in the frame that yielded them.
        if (phase != CoroutineWait.NextFrame)
        {
            return co.wait == phase && (phase == CoroutineWait.FixedUpdate || Time.frameCount >= co.yieldedFrame);
        }
        // The remaining waits last at least one frame: a zero-second wait yielded in frame 10
        // resumes in frame 11 at the earliest.
        if (Time.frameCount <= co.yieldedFrame)
        {
            return false;
        }
        return co.wait switch
        {
            CoroutineWait.NextFrame => true,
            CoroutineWait.GameTime => Time.time >= co.waitUntil,
            CoroutineWait.RealTime => Time.unscaledTime >= co.waitUntil,
            CoroutineWait.OtherCoroutine => co.waitFor is null || co.waitFor.isDone,
            CoroutineWait.Custom => co.custom is null || !co.custom.keepWaiting,
            _ => false,
        };
    }

    private static void Step(Coroutine co)
    {
        while (true)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(co);
                return;
            }
            // Checked before moved, because Finish has emptied the stack and going on would pop
            // nothing or finish twice.
            if (co.isDone)
            {
                // Stopped from inside its own step.
                return;
            }
            // When a nested routine ends, its parent continues in the same step, without losing a
            // frame.
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            SetWait(co, top.Current);
            return;
        }
    }

    /// <summary>
    /// Turns the yielded value into a wait: 2 seconds yielded at game time 10 sets waitUntil to 12.
    /// Null or an unrecognised value means the next frame.
    /// </summary>
    private static void SetWait(Coroutine co, object? instruction)
    {
        co.yieldedFrame = Time.frameCount;
        co.waitFor = null;
        co.custom = null;
        switch (instruction)
        {
            case WaitForSeconds s:
                co.wait = CoroutineWait.GameTime;
                co.waitUntil = Time.time + s.seconds;
                break;
            case WaitForSecondsRealtime r:
                co.wait = CoroutineWait.RealTime;
                co.waitUntil = Time.unscaledTime + r.seconds;
                break;
            case WaitForEndOfFrame:
                co.wait = CoroutineWait.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                co.wait = CoroutineWait.FixedUpdate;
                break;
            case Coroutine other:
                co.wait = CoroutineWait.OtherCoroutine;
                co.waitFor = other;
                break;
            case CustomYieldInstruction custom:
                co.wait = CoroutineWait.Custom;
                co.custom = custom;
                break;
            default:
                co.wait = CoroutineWait.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Callers check isDone first, since a second call would lower the owner's count and raise
    /// finishedCount again.
    /// </summary>
    private static void Finish(Coroutine co)
    {
        co.isDone = true;
        co.stack.Clear();
        co.owner.coroutineCount--;
        finishedCount++;
    }
}
