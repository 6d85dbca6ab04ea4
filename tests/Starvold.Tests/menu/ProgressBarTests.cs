/*
 * Checks how a progress bar moves its fill, its beam and its optional counter towards a target.
 * Bar() builds the small object tree the component works on, and the tests then alternate between
 * setting a target and stepping the host, since the fill and the beam follow in the updates. Fill
 * and Beam read the result back from the child objects, not from the component's fields.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class ProgressBarTests : UiFixture
{
    private const float Width = 200f;
    private const float BeamMin = 10f;
    private const float BeamMax = 185f;

    private ProgressBar Bar(float changeTime, bool withCounter = false)
    {
        var root = Element("ProgressBar", canvas, new Vector2(Width, 20f));
        var fill = Element("ProgressFill", root, new Vector2(Width, 20f)).gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        Element("Beam", root, new Vector2(8f, 30f), new Vector2(0f, 4f));
        var bar = root.gameObject.AddComponent<ProgressBar>();
        // Set before the host takes its first step, so the component's first update already sees
        // these values.
        bar.changeTime = changeTime;
        bar.beamMinPos = BeamMin;
        bar.beamMaxPos = BeamMax;
        if (withCounter)
        {
            var counter = Label("CounterTxt", root).gameObject.AddComponent<TxtCounterAnimated>();
            counter.speed = 0.5f;
            bar.counterTxt = counter;
        }
        return bar;
    }

    private static float Fill(ProgressBar bar) => bar.transform.Find("ProgressFill")!.GetComponent<Image>()!.fillAmount;

    private static Vector2 Beam(ProgressBar bar) => bar.transform.Find("Beam")!.GetComponent<RectTransform>()!.anchoredPosition;

    /// <summary>
    /// The beam follows the fill's edge, target times the width of 200, held between 10 and 185:
    /// 0.5 gives 100, 0.02 would give 4 and is raised to 10, 0.99 would give 198 and is lowered to
    /// 185.
    /// </summary>
    [Theory]
    [InlineData(0f, BeamMin)]
    [InlineData(0.02f, BeamMin)]
    [InlineData(0.5f, 100f)]
    [InlineData(0.99f, BeamMax)]
    [InlineData(1f, BeamMax)]
    public void WithNoChangeTimeTheBarJumpsAndTheBeamStaysInItsRange(float target, float beamX)
    {
        var bar = Bar(changeTime: 0f);
        host.Step();
        // Moves the bar away from its start first, so that the target 0 is a real change too.
        bar.SetProgress(0.3f);
        host.Step();

        bar.SetProgress(target);
        host.Step();

        Assert.Equal(target, Fill(bar));
        Assert.Equal(new Vector2(beamX, 4f), Beam(bar));
    }

    [Fact]
    public void AtTheStartTheBeamSitsAtItsLowerBound()
    {
        var bar = Bar(changeTime: 1f);
        host.Step();

        Assert.Equal(0f, Fill(bar));
        Assert.Equal(BeamMin, Beam(bar).X);
    }

    [Fact]
    public void AChangeMovesOverChangeTimeAndSettlesExactlyOnItsTarget()
    {
        var bar = Bar(changeTime: 1f);
        host.Step();
        bar.progressTo = 0.1f;
        host.StepSeconds(1.1f);

        bar.progressTo = 0.7f;
        host.StepSeconds(0.5f);
        var halfway = Fill(bar);
        host.StepSeconds(0.6f);

        // Halfway from 0.1 to 0.7 is 0.4. The margin of 0.05 allows for the size of the steps.
        Assert.InRange(halfway, 0.35f, 0.45f);
        // Compared without tolerance: the move has to end on the target itself, not on a sum of
        // small steps close to it.
        Assert.Equal(0.7f, Fill(bar));
        Assert.Equal(0.7f, bar.GetCurrentProgress());
    }

    [Fact]
    public void ANewTargetInMidMoveGoesOnFromTheValueShown()
    {
        var bar = Bar(changeTime: 1f);
        host.Step();
        bar.SetProgress(1f);
        host.StepSeconds(0.5f);
        var shown = Fill(bar);

        bar.SetProgress(0f);
        host.Step();

        // One step may take off 0.05 at most. A move that began again from the old target of 1
        // would land far above the range.
        Assert.InRange(Fill(bar), shown - 0.05f, shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCounterTextIsRemovedUnlessAValueWasSetBeforeTheFirstUpdate(bool setCounter)
    {
        var bar = Bar(changeTime: 0f, withCounter: true);
        var counter = bar.counterTxt!;
        if (setCounter)
        {
            // Must come before the first step, because a counter without a value is destroyed once
            // the bar starts updating.
            bar.SetTxtCountTo(40);
        }
        host.StepSeconds(1f);

        Assert.Equal(setCounter, counter.gameObject.Exists());
        if (setCounter)
        {
            Assert.Equal("40", counter.GetComponent<Text>()!.text);
        }
    }
}
