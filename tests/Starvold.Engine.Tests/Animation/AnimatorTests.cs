/*
 * Runs Animator components through a GameHost whose frames last 0.1 s and checks states, clocks,
 * animated values and log lines. Panel builds a two-object hierarchy driven by the "Open" and
 * "Pace" parameters, while FlipBook clones a template that swaps sprites. Parameters set between
 * steps are acted on by the next step: that frame enters the new state at time 0, and the clip
 * advances from the frame after. Most expected numbers follow from this, so Opening, a 0.5 s clip,
 * reads 0.4 after three steps.
 */
namespace Starvold.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.1f);
    /// <summary>
    /// The names equal the frame paths in Controllers.FlipBook, because the asset lookup finds a
    /// sprite by comparing its name with the path.
    /// </summary>
    private readonly FakeSprite[] sprites = [.. Enumerable.Range(0, 4).Select(i => new FakeSprite($"fx/boom_{i}.png"))];

    public void Dispose() => host.Dispose();

    private static (Animator animator, FakeSpriteRenderer window) Panel(string json = Controllers.Panel)
    {
        var panel = new GameObject("Panel");
        var window = new GameObject("Window");
        window.transform.SetParent(panel.transform, false);
        var renderer = window.AddComponent<FakeSpriteRenderer>();
        var animator = panel.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromJson(json, "panel.controller.json");
        // The component was added before it had a controller. Enabling starts the default state,
        // so the toggle starts it with the controller in place, and a test can read scale 0 before
        // any frame has run.
        animator.enabled = false;
        animator.enabled = true;
        return (animator, renderer);
    }

    /// <summary>
    /// Single throws unless exactly one of the four names matches, so an unknown state fails the
    /// test here.
    /// </summary>
    private static string State(Animator a) =>
        new[] { "Closed", "Opening", "Open", "Closing" }.Single(n => a.GetCurrentAnimatorStateInfo(0).IsName(n));

    [Fact]
    public void TheOpenBoolDrivesThePanelThroughItsStates()
    {
        var (animator, window) = Panel();
        Assert.Equal(0f, animator.transform.localScale.X);
        host.Step(3);
        Assert.Equal("Closed", State(animator));
        animator.SetBool("Open", true);
        host.Step();
        Assert.Equal("Opening", State(animator));
        host.Step(2);
        Assert.Equal(0.4f, animator.transform.localScale.X, 4);
        Assert.Equal(0.4f, window.color.a, 4);
        // Opening is at 0.4 here and gains 0.2 a frame, so it reaches its exit time on the third
        // of these four steps; the fourth is spare.
        host.Step(4);
        Assert.Equal("Open", State(animator));
        Assert.Equal(1f, animator.transform.localScale.X);
        animator.SetBool("Open", false);
        host.Step();
        Assert.Equal("Closing", State(animator));
        host.Step(6);
        Assert.Equal("Closed", State(animator));
        Assert.Equal(0f, animator.transform.localScale.X);
    }

    [Fact]
    public void ClosingHalfwayThroughOpeningTurnsBackAtOnce()
    {
        var (animator, _) = Panel();
        animator.SetBool("Open", true);
        host.Step(3);
        // The transition to Closing has no exit time, so it fires on the next frame although
        // Opening is only at 0.4.
        animator.SetBool("Open", false);
        host.Step();
        Assert.Equal("Closing", State(animator));
    }

    // Opening is a 0.5 s clip; frames are 0.1 s.
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.2f, 5)]
    [InlineData(2f, 1f, 0.5f, 0.4f, 3)]
    [InlineData(1f, 2f, 0.25f, 0.4f, 3)]
    [InlineData(0.5f, 1f, 0.5f, 0.1f, 10)]
    public void SpeedScalesTheStateClock(float animatorSpeed, float pace, float length, float afterOneFrame, int framesToOpen)
    {
        var (animator, _) = Panel();
        animator.speed = animatorSpeed;
        animator.SetFloat("Pace", pace);
        animator.SetBool("Open", true);
        host.Step();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // Pace is the state's speed parameter and shortens the reported length: 0.5 s at pace 2
        // reads 0.25. The animator's own speed leaves the length alone, though both make the clock
        // run faster.
        Assert.Equal((length, 0f), (info.length, info.normalizedTime));
        host.Step();
        Assert.Equal(afterOneFrame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // Two frames have passed, one to enter and one to advance, so this stops one frame short
        // of the exit. At speed 2 the clock reads 0.4, then 0.8 here, and passes 1 on the next
        // step, which makes three advancing frames.
        host.Step(framesToOpen - 2);
        Assert.Equal("Opening", State(animator));
        host.Step();
        Assert.Equal("Open", State(animator));
    }

    [Fact]
    public void TimeScaleZeroFreezesItAndUnscaledTimeDoesNot()
    {
        var (scaled, _) = Panel();
        var (unscaled, _) = Panel();
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        scaled.SetBool("Open", true);
        unscaled.SetBool("Open", true);
        host.Step(3);
        Time.timeScale = 0f;
        // Both clocks stood at 0.4. Two more frames of 0.1 s add 0.4 to the unscaled one only.
        host.Step(2);
        Assert.Equal(0.4f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.4f, scaled.transform.localScale.X, 4);
        Assert.Equal(0.8f, unscaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.8f, unscaled.transform.localScale.X, 4);
    }

    private FakeSpriteRenderer FlipBook()
    {
        // The template gets its controller before it is cloned, so the clone wakes with it and
        // shows the first sprite before any step.
        var template = GameObject.CreateTemplate("Boom");
        var renderer = template.AddComponent<FakeSpriteRenderer>();
        template.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.FromJson(Controllers.FlipBook,
            "boom.controller.json", path => Array.Find(sprites, s => s.name == path));
        return EngineObject.Instantiate(renderer);
    }

    [Fact]
    public void AFlipBookSwapsFramesAtItsRateAndLoops()
    {
        var renderer = FlipBook();
        Assert.Same(sprites[0], renderer.sprite);
        var info = renderer.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.4f, info.length, 5);
        Assert.True(info.loop);
        var shown = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            shown.Add(renderer.sprite!.name);
        }
        // Four frames at 10 per second last 0.4 s, so each step moves one frame on and the fourth
        // wraps to the first.
        Assert.Equal(["fx/boom_1.png", "fx/boom_2.png", "fx/boom_3.png", "fx/boom_0.png", "fx/boom_1.png", "fx/boom_2.png"], shown);
    }

    [Fact]
    public void AFlipBookOnlySetsTheSpriteWhenTheFrameChanges()
    {
        var renderer = FlipBook();
        host.backend.frameTime = 0.025f;
        host.Step(16);
        // Sixteen steps of 0.025 s make one 0.4 s loop. The first sprite is set on creation and
        // the loop changes it four times, to frames 1, 2, 3 and 0, hence five sets.
        Assert.Equal(5, renderer.spriteSets);
    }

    [Fact]
    public void PlayJumpsToAStateByItsNameOrLayerPath()
    {
        var (animator, _) = Panel();
        // With Open true, the transitions to Closing that wait for false cannot interfere with the
        // states played below.
        animator.SetBool("Open", true);
        animator.Play("Base Layer.Open");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // Play takes effect without a step: the clock reads 0.5 at once, and the next frame adds
        // 0.2.
        animator.Play("Opening", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        host.Step();
        Assert.Equal(0.7f, animator.transform.localScale.X, 4);
    }

    [Fact]
    public void AnyStateTransitionsWinAndDoNotReenterTheirTarget()
    {
        var json = Controllers.Panel.Replace("\"defaultState\"", """
            "anyState": [ { "to": "Closing", "when": { "Pace": { "less": 0.1 } } } ], "defaultState"
            """, StringComparison.Ordinal);
        var (animator, _) = Panel(json);
        animator.SetBool("Open", true);
        host.Step(2);
        animator.SetFloat("Pace", 0f);
        host.Step();
        Assert.Equal("Closing", State(animator));
        host.Step(2);
        // Closing was entered at 0 and has run two frames. Pace is still below 0.1, so a
        // transition that re-entered its own target would have put the clock back to 0.
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void EnablingAgainRestartsTheDefaultStateAndKeepsParameters()
    {
        var (animator, _) = Panel();
        animator.SetBool("Open", true);
        host.Step(8);
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.Equal("Closed", State(animator));
        Assert.True(animator.GetBool("Open"));
        // Open kept its value of true through the restart, so the first frame leaves Closed again.
        host.Step();
        Assert.Equal("Opening", State(animator));
    }

    [Fact]
    public void ACloneAnimatesItselfNotItsTemplate()
    {
        var (animator, _) = Panel();
        // The clone must drive its own transform and its own Window child; the source stays Closed
        // at scale 0 while the copy opens.
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        copy.SetBool("Open", true);
        host.Step(8);
        Assert.Equal((0f, 1f), (animator.transform.localScale.X, copy.transform.localScale.X));
        Assert.Equal(1f, copy.transform.Find("Window")!.GetComponent<FakeSpriteRenderer>()!.color.a);
    }

    [Fact]
    public void AWrongParameterLogsOnceAndReadsAsDefault()
    {
        var (animator, _) = Panel();
        using var log = Log.Capture();
        for (var i = 0; i < 3; i++)
        {
            // Two different mistakes, an unknown name and a Float written to a Bool, are made
            // three times each. Two log lines in total show that each is reported once, and that
            // reading the unknown name adds none.
            animator.SetBool("Opened", true);
            animator.SetFloat("Open", 2f);
        }
        Assert.False(animator.GetBool("Opened"));
        Assert.Equal(2, log.Lines.Count);
        Assert.False(animator.GetBool("Open"));
    }

    [Fact]
    public void ATrackWithoutATargetIsDroppedWithALineAndTheRestPlays()
    {
        // No child is called Frame, so the alpha track has nothing to drive. Capture starts after
        // the panel is built, so the one line it holds is written when Opening is used.
        var json = Controllers.Panel.Replace("\"path\": \"Window\"", "\"path\": \"Frame\"", StringComparison.Ordinal);
        var (animator, _) = Panel(json);
        using var log = Log.Capture();
        animator.SetBool("Open", true);
        host.Step(4);
        Assert.Equal(0.6f, animator.transform.localScale.X, 4);
        Assert.Single(log.Lines);
        Assert.Contains("Frame:FakeSpriteRenderer.color.a", log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void ARunningAnimatorAllocatesNothingPerFrame()
    {
        var (animator, _) = Panel();
        // Opens for ten frames and closes for ten, which is long enough to finish both clips. Each
        // pass therefore ends in Closed, and the measured pass visits the same states as the
        // first.
        void Cycle()
        {
            for (var i = 0; i < 20; i++)
            {
                animator.SetBool("Open", i < 10);
                animator.SetFloat("Pace", 1f);
                _ = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
                host.Step();
            }
        }
        // The first pass binds each state's clip once.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
