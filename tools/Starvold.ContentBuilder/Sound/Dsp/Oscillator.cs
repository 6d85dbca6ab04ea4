namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>
/// A phase-accumulating oscillator whose frequency may change every sample (sweeps, FM).
/// Saw and square are band-limited with PolyBLEP so high notes do not alias.
/// </summary>
public struct Oscillator
{
    private readonly double sampleRate;
    private readonly Waveform waveform;
    private double phase;

    public Oscillator(Waveform waveform, double sampleRate, double startPhase = 0)
    {
        this.waveform = waveform;
        this.sampleRate = sampleRate;
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Returns the current sample and advances by one sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency, double phaseOffset = 0)
    {
        var step = Math.Abs(frequency) / sampleRate;
        var p = phase + phaseOffset;
        p -= Math.Floor(p);
        var value = waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Waveform.Saw => 2 * p - 1 - PolyBlep(p, step),
            _ => Square(p, step),
        };
        phase += step;
        if (phase >= 1) phase -= Math.Floor(phase);
        return (float)value;
    }

    private static double Square(double p, double step)
    {
        var value = p < 0.5 ? 1.0 : -1.0;
        var falling = p + 0.5;
        falling -= Math.Floor(falling);
        return value + PolyBlep(p, step) - PolyBlep(falling, step);
    }

    // Polynomial correction around each discontinuity of the naive waveform.
    private static double PolyBlep(double p, double step)
    {
        if (step <= 0) return 0;
        if (p < step)
        {
            var t = p / step;
            return t + t - t * t - 1;
        }
        if (p > 1 - step)
        {
            var t = (p - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
