namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>Whole-buffer operations: mixing, levels, edges.</summary>
public static class Signal
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Calls <paramref name="sample"/> with each sample's time in seconds and collects the results.</summary>
    public static float[] Generate(double seconds, int sampleRate, Func<double, float> sample)
    {
        var samples = new float[Samples(seconds, sampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = sample((double)i / sampleRate);
        return samples;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        var sum = 0.0;
        foreach (var s in samples) sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static double DecibelsToGain(double decibels) => Math.Pow(10, decibels / 20);

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDecibels"/> dBFS.</summary>
    public static void NormalisePeak(Span<float> samples, double peakDecibels)
    {
        var peak = Peak(samples);
        if (peak <= 0) throw new InvalidOperationException("Cannot normalise a silent buffer.");
        Scale(samples, (float)(DecibelsToGain(peakDecibels) / peak));
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, clipped to the target.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1)
    {
        var start = Math.Max(0, -offset);
        var end = Math.Min(source.Length, target.Length - offset);
        for (var i = start; i < end; i++) target[offset + i] += source[i] * gain;
    }

    /// <summary>Raised-cosine fades at both ends so a one-shot never starts or stops on a step.</summary>
    public static void FadeEdges(Span<float> samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length);
        fadeOut = Math.Min(fadeOut, samples.Length);
        for (var i = 0; i < fadeIn; i++) samples[i] *= (float)Envelope.SmoothRise((double)i / fadeIn);
        for (var i = 0; i < fadeOut; i++) samples[^(i + 1)] *= (float)Envelope.SmoothRise((double)i / fadeOut);
    }

    /// <summary>Leaves samples below <paramref name="knee"/> alone and bends louder ones smoothly towards 1.</summary>
    public static void SoftLimit(Span<float> samples, float knee)
    {
        var headroom = 1 - knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var magnitude = Math.Abs(samples[i]);
            if (magnitude <= knee) continue;
            var bent = knee + headroom * (float)Math.Tanh((magnitude - knee) / headroom);
            samples[i] = Math.Sign(samples[i]) * bent;
        }
    }

    /// <summary>Removes a constant offset; low booms otherwise leave the waveform off centre.</summary>
    public static void RemoveDc(Span<float> samples, double cutoff, int sampleRate)
    {
        var lowPass = new OnePole(cutoff, sampleRate);
        for (var i = 0; i < samples.Length; i++) samples[i] = lowPass.HighPass(samples[i]);
    }

    /// <summary>Subtracts the average; unlike a high-pass this leaves a loop's seam untouched.</summary>
    public static void RemoveMean(Span<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s;
        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    /// <summary>A damped feedback echo added in place (the tail past the end is dropped).</summary>
    public static void AddEcho(Span<float> samples, int delay, float feedback, float mix, double damping, int sampleRate)
    {
        var line = new float[delay];
        var damp = new OnePole(damping, sampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            var slot = i % delay;
            var echoed = line[slot];
            line[slot] = samples[i] + damp.LowPass(echoed) * feedback;
            samples[i] += echoed * mix;
        }
    }
}
