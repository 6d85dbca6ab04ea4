namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>Equal-tempered pitches and the scales the tracks are written in.</summary>
public static class Pitch
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];
    public static readonly int[] MinorPentatonic = [0, 3, 5, 7, 10];

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>The note of scale <paramref name="degree"/> (0-based, may run past an octave or below zero).</summary>
    public static int Degree(int tonic, int[] scale, int degree)
    {
        var octave = (int)Math.Floor((double)degree / scale.Length);
        var step = degree - octave * scale.Length;
        return tonic + 12 * octave + scale[step];
    }

    /// <summary>A chord stacked in thirds on a scale degree: root, third, fifth and so on.</summary>
    public static int[] Chord(int tonic, int[] scale, int rootDegree, int notes) =>
        Enumerable.Range(0, notes).Select(i => Degree(tonic, scale, rootDegree + 2 * i)).ToArray();

    /// <summary>Every note of the scale between two pitches, inclusive.</summary>
    public static int[] Range(int tonic, int[] scale, int lowest, int highest) =>
        Enumerable.Range(lowest, highest - lowest + 1).Where(n => scale.Contains(((n - tonic) % 12 + 12) % 12)).ToArray();
}
