namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>Small helpers for laying out notes on a grid of steps.</summary>
public static class Score
{
    /// <summary>The same hit on the given steps of each of the given bars.</summary>
    public static IEnumerable<NoteEvent> Pattern(
        IEnumerable<int> bars, int[] steps, double stepSeconds, int stepsPerBar, float velocity, float pan = 0) =>
        bars.SelectMany(bar => steps.Select(step =>
            new NoteEvent((bar * stepsPerBar + step) * stepSeconds, stepSeconds, 0, velocity, pan)));

    public static IEnumerable<int> Bars(int first, int count) => Enumerable.Range(first, count);

    /// <summary>The pitch classes of a chord, for snapping a tune to it.</summary>
    public static int[] PitchClasses(IEnumerable<int> chord) => chord.Select(n => n % 12).ToArray();
}
