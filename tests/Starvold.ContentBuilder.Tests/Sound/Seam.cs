namespace Starvold.ContentBuilder.Tests.Sound;

/// <summary>
/// Measures the wrap from a loop's last sample to its first against the loop's own sample-to-sample movement:
/// both the step and the change of slope across the seam must stay within what the audio does anywhere else
/// (twice its 99th percentile, so sharp but ordinary waveform edges do not count as clicks).
/// </summary>
public static class Seam
{
    private const double Tolerance = 2;

    public static bool IsSmooth(float[] x) => StepRatio(x) <= Tolerance && SlopeRatio(x) <= Tolerance;

    public static double StepRatio(float[] x)
    {
        var typical = Typical(i => x[i + 1] - x[i], x.Length - 1);
        return Math.Abs(x[0] - x[^1]) / typical;
    }

    public static double SlopeRatio(float[] x)
    {
        var typical = Typical(i => x[i + 2] - 2 * x[i + 1] + x[i], x.Length - 2);
        var acrossEnd = Math.Abs(x[0] - 2 * x[^1] + x[^2]);
        var acrossStart = Math.Abs(x[1] - 2 * x[0] + x[^1]);
        return Math.Max(acrossEnd, acrossStart) / typical;
    }

    private static double Typical(Func<int, double> value, int count)
    {
        var magnitudes = new double[count];
        for (var i = 0; i < count; i++) magnitudes[i] = Math.Abs(value(i));
        Array.Sort(magnitudes);
        return magnitudes[(int)(count * 0.99)] + 1e-9;
    }
}
