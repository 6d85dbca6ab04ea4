/*
 * Checks how coroutines, timed calls, fixed steps and delta time follow the clock, on a host that
 * advances 0.1 seconds per frame unless a test changes it. Waiter logs what ran and in which
 * frame, so the expected strings are delays turned into frame numbers: 0.3 seconds means three
 * frames. Work is scheduled first and then played out with host.Step.
 */
using System.Collections;

namespace Starvold.Engine.Tests.Core;

public sealed class TimingTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> log = [];

        public IEnumerator Seconds(float s)
        {
            yield return new WaitForSeconds(s);
            log.Add($"game@{Time.frameCount}");
        }

        public IEnumerator Realtime(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            log.Add($"real@{Time.frameCount}");
        }

        public IEnumerator Frames()
        {
            log.Add($"start@{Time.frameCount}");
            yield return null;
            log.Add($"next@{Time.frameCount}");
            yield return Nested();
            log.Add($"after-nested@{Time.frameCount}");
            yield return new WaitForEndOfFrame();
            log.Add($"end-of-frame@{Time.frameCount}");
        }

        private IEnumerator Nested()
        {
            log.Add($"nested@{Time.frameCount}");
            yield return null;
        }

        public void Tick() => log.Add($"tick@{Time.frameCount}");
    }

    [Fact]
    public void GameTimeWaitsFreezeAtTimeScaleZeroWhileRealtimeWaitsGoOn()
    {
        var w = new GameObject().AddComponent<Waiter>();
        w.StartCoroutine(w.Seconds(0.3f));
        w.StartCoroutine(w.Realtime(0.3f));
        w.Invoke(w.Tick, 0.3f);
        Time.timeScale = 0f;
        host.Step(10);
        // Game time stood still for ten frames, so only the realtime wait has ended, after 3 × 0.1
        // seconds.
        Assert.Equal(["real@3"], w.log);
        Time.timeScale = 1f;
        host.Step(3);
        // Game time starts to count in frame 11, so 0.3 seconds are up in frame 13. The list also
        // fixes the order within that frame: the coroutine resumes before the timed call.
        Assert.Equal(["real@3", "game@13", "tick@13"], w.log);
    }

    [Fact]
    public void CoroutineStepsThroughFramesNestedRoutinesAndEndOfFrame()
    {
        var w = new GameObject().AddComponent<Waiter>();
        host.Step();
        w.StartCoroutine(w.Frames());
        host.Step(3);
        // StartCoroutine runs to the first yield at once, hence start@1 before the next step. The
        // nested routine begins in the frame that yields it, its own yield costs one frame, and
        // the end-of-frame wait ends within frame 3.
        Assert.Equal(["start@1", "next@2", "nested@2", "after-nested@3", "end-of-frame@3"], w.log);
    }

    [Fact]
    public void InvokeRepeatingKeepsItsPeriodAndCancelInvokeStopsIt()
    {
        var w = new GameObject().AddComponent<Waiter>();
        w.InvokeRepeating(w.Tick, 0.2f, 0.3f);
        host.Step(9);
        // The first call is due at 0.2 seconds, frame 2, and the others 0.3 seconds apart. The
        // next would come in frame 11, which the five steps after CancelInvoke pass over.
        Assert.Equal(["tick@2", "tick@5", "tick@8"], w.log);
        w.CancelInvoke();
        host.Step(5);
        Assert.Equal(3, w.log.Count);
    }

    [Fact]
    public void TimedCallsAndCoroutinesStopWithTheirObject()
    {
        var w = new GameObject().AddComponent<Waiter>();
        w.Invoke(w.Tick, 0.2f);
        w.StartCoroutine(w.Seconds(0.2f));
        EngineObject.Destroy(w.gameObject);
        host.Step(5);
        Assert.Empty(w.log);
        Assert.False(w.IsInvoking());
    }

    [Fact]
    public void DeactivatingStopsCoroutinesButNotTimedCalls()
    {
        var w = new GameObject().AddComponent<Waiter>();
        w.Invoke(w.Tick, 0.2f);
        w.StartCoroutine(w.Seconds(0.2f));
        // The coroutine's wait is dropped here for good, while the timed call still fires in frame
        // 2.
        w.gameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(["tick@2"], w.log);
    }

    [Fact]
    public void InvokeByMethodName()
    {
        var w = new GameObject().AddComponent<Waiter>();
        w.Invoke(nameof(Waiter.Tick), 0.1f);
        // The call is due in frame 1; the second step shows that it does not repeat.
        host.Step(2);
        Assert.Equal(["tick@1"], w.log);
    }

    [Fact]
    public void ACallScheduledAgainAndAgainMakesNoGarbageAndAReusedEntryStartsClean()
    {
        var counter = new GameObject().AddComponent<CallCounter>();
        // The delegate is made once, because passing counter.Call inside the loop would allocate a
        // new one on each turn.
        Action call = counter.Call;
        // Warm-up: one CancelInvoke takes back both entries before they fire, and the steps let
        // first-use allocations happen before the measurement starts.
        counter.Invoke(call, 0.05f);
        counter.Invoke(call, 0.05f);
        counter.CancelInvoke(call);
        host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            counter.Invoke(call, 0.05f);
            host.Step(5);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The cancelled entries came back as live calls: each fired once, none stayed cancelled.
        Assert.Equal(5, counter.calls);
        Assert.False(counter.IsInvoking());
    }

    private sealed class CallCounter : Behaviour
    {
        public int calls;

        public void Call() => calls++;
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// The counts follow from a fixed step of 0.02 seconds: 0.1 holds five, a scale of 0 holds none
    /// and 0.01 is less than one. A frame of 0.5 would hold 25, but the time is capped first, at a
    /// value that holds 16.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(0.5f, 1f, 16)]
    [InlineData(0.01f, 1f, 0)]
    public void FixedStepsFollowScaledCappedTime(float frame, float scale, int expectedAfterOneFrame)
    {
        var c = new GameObject().AddComponent<FixedCounter>();
        host.Step();
        // The first step may already have run fixed steps and left some time over, which could add
        // a step to the measured frame.
        c.steps = 0;
        Time.fixedAccumulator = 0f;
        host.backend.frameTime = frame;
        Time.timeScale = scale;
        host.Step();
        Assert.Equal(expectedAfterOneFrame, c.steps);
    }

    [Fact]
    public void DeltaTimeIsCappedAndScaled()
    {
        host.backend.frameTime = 1f;
        Time.timeScale = 0.5f;
        host.Step();
        // The cap comes before the scale: one second is cut to MaximumDeltaTime and then halved,
        // while the unscaled value keeps the full second.
        Assert.Equal(Time.MaximumDeltaTime * 0.5f, Time.deltaTime, 5);
        Assert.Equal(1f, Time.unscaledDeltaTime, 5);
    }
}
