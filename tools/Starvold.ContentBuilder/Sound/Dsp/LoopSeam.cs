namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>Ways to make the end of a rendered loop run straight into its start.</summary>
public static class LoopSeam
{
    /// <summary>
    /// For material built from events repeating every <paramref name="loopLength"/> samples: whatever rings on
    /// past the loop end (note tails, echoes, reverb) is added onto the start, which is exactly what a listener
    /// hears on the second time round. Linear processing commutes with this, so the seam is sample-continuous.
    /// </summary>
    public static float[] FoldTail(ReadOnlySpan<float> rendered, int loopLength)
    {
        if (loopLength <= 0 || loopLength > rendered.Length)
            throw new ArgumentOutOfRangeException(nameof(loopLength), loopLength, "Loop must be inside the rendered audio.");
        var loop = new float[loopLength];
        for (var i = 0; i < rendered.Length; i++) loop[i % loopLength] += rendered[i];
        return loop;
    }

    /// <summary>
    /// For continuous, uncorrelated material (noise beds): the samples rendered past the loop end are faded out
    /// over the start while the start fades in, with equal power so the level holds through the seam.
    /// </summary>
    public static float[] Crossfade(ReadOnlySpan<float> rendered, int loopLength)
    {
        var fade = rendered.Length - loopLength;
        if (fade <= 0 || fade > loopLength)
            throw new ArgumentOutOfRangeException(nameof(loopLength), loopLength, "Render one fade length past the loop.");
        var loop = rendered[..loopLength].ToArray();
        for (var i = 0; i < fade; i++)
        {
            var angle = 0.5 * Math.PI * (i + 0.5) / fade;
            loop[i] = (float)(loop[i] * Math.Sin(angle) + rendered[loopLength + i] * Math.Cos(angle));
        }
        return loop;
    }

    /// <summary>The nearest frequency that completes a whole number of cycles in the loop, so a held tone wraps seamlessly.</summary>
    public static double WholeCycles(double frequency, double loopSeconds) =>
        Math.Max(1, Math.Round(frequency * loopSeconds)) / loopSeconds;
}
