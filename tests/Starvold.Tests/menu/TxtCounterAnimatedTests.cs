/*
 * Checks TxtCounterAnimated, which runs a number in a Text towards a target, and the crystal
 * read-out built on it. Counter makes the pair on the fixture's canvas, a test sets a target, and
 * the host's steps move the count. Written samples the text after each step and keeps only the
 * changes, so a test can tell a rewritten text from one left alone.
 */
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class TxtCounterAnimatedTests : UiFixture
{
    private (TxtCounterAnimated counter, Text text) Counter(float speed)
    {
        var text = Label("CounterTxt", canvas);
        var counter = text.gameObject.AddComponent<TxtCounterAnimated>();
        counter.speed = speed;
        return (counter, text);
    }

    /// <summary>The distinct texts written, in order, over the given seconds.</summary>
    private List<string> Written(Text text, float seconds)
    {
        var written = new List<string>();
        for (var t = 0f; t < seconds; t += host.backend.frameTime)
        {
            host.Step();
            if (written.Count == 0 || written[^1] != text.text)
            {
                written.Add(text.text);
            }
        }
        return written;
    }

    /// <summary>
    /// The foreign text shows whether the counter writes at all. After Flush the count starts from
    /// -1, so even a target of 0 is a change and replaces the stale text.
    /// </summary>
    [Fact]
    public void AfterFlushCountingToTheSameValueWritesTheTextAgain()
    {
        var (counter, text) = Counter(speed: 1f);
        host.Step();
        Assert.Equal("0", text.text);
        text.text = "stale";

        counter.Flush();
        counter.SetCountTo(0);

        Assert.Equal(["-1", "0"], Written(text, 0.5f));
    }

    [Fact]
    public void WithoutFlushCountingToTheShownValueWritesNothing()
    {
        var (counter, text) = Counter(speed: 1f);
        host.Step();
        text.text = "kept";

        counter.SetCountTo(0);

        Assert.Equal(["kept"], Written(text, 0.5f));
    }

    /// <summary>
    /// Speed is a duration in seconds, not a rate: 0.5 finishes any distance in half a second. The
    /// target 20,000,001 lies above 2^24, where a float can no longer hold each odd whole number,
    /// so a count kept in float would end beside it.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 100)]
    [InlineData(2f, 100, 7)]
    [InlineData(0.5f, 0, 20_000_001)]
    public void ACountRunsOverSpeedSecondsThroughWholeNumbersToItsTarget(float speed, int from, int to)
    {
        var (counter, text) = Counter(speed);
        counter.SetCountTo(from);
        host.StepSeconds(speed + 0.1f);
        counter.SetCountTo(to);

        var written = Written(text, speed * 0.5f).Select(int.Parse).ToList();
        // The sign makes one check serve both directions: from 100 to 7 it is -1, so the sort keys
        // rise as the numbers fall. The int.Parse above also fails on any fraction.
        Assert.Equal(written.OrderBy(n => n * Math.Sign(to - from)), written);
        Assert.NotEqual(to, written[^1]);
        host.StepSeconds((speed * 0.5f) + 0.1f);

        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), text.text);
    }

    [Fact]
    public void CountingMakesNoGarbageFrameAfterFrame()
    {
        // 100,000,000 over 1000 seconds keeps the number changing throughout the measurement; the
        // range check on shown proves that the count had neither stood still nor finished.
        var (counter, text) = Counter(speed: 1000f);
        counter.SetCountTo(100_000_000);
        host.Step(10);

        // The least of a few rounds: the runtime's own tiering work lands on this thread now and then.
        var least = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(50);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var shown = counter.GetCurrent();

        Assert.Equal(0, least);
        Assert.InRange(shown, 1, 99_999_999);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), text.text);
    }

    [Fact]
    public void ACounterWithNoSpeedJumpsToItsTarget()
    {
        var (counter, text) = Counter(speed: 0f);
        counter.SetCountTo(35);
        host.Step(2);

        Assert.Equal("35", text.text);
    }

    [Fact]
    public void ACounterOnAPausedScreenStillReachesItsTarget()
    {
        var (counter, text) = Counter(speed: 0.5f);
        // The count has to run on unscaled time to pass here. The scale is static, so the finally
        // block puts it back for later tests.
        Time.timeScale = 0f;
        try
        {
            counter.SetCountTo(100);
            host.StepSeconds(0.6f);
        }
        finally
        {
            Time.timeScale = 1f;
        }

        Assert.Equal("100", text.text);
    }

    [Fact]
    public void TheCrystalsReadOutCountsToTheStoredCrystals()
    {
        frame.GetPlayerSoul().SetCrystals(250);
        var text = Label("CristalsTxt", canvas);
        text.gameObject.AddComponent<TxtCounterAnimated>().speed = 0.5f;
        var readOut = text.gameObject.AddComponent<CristalsTxtController>();
        host.StepSeconds(0.6f);
        Assert.Equal("250", text.text);

        // DiffCrystals takes away, 250 - 100 = 150, and the read-out is told to count to the new
        // amount by UpdateFromSoul.
        frame.GetPlayerSoul().DiffCrystals(100);
        CristalsTxtController.__()!.UpdateFromSoul();
        host.StepSeconds(0.6f);

        Assert.Same(readOut, CristalsTxtController.__());
        Assert.Equal("150", text.text);
    }
}
