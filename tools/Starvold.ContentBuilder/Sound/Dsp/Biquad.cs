namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>
/// A resonant two-pole filter (the audio-EQ-cookbook forms). The cutoff may be moved while it runs;
/// callers re-tune every few samples for sweeps because the cosine is the costly part.
/// </summary>
public struct Biquad
{
    private readonly FilterMode mode;
    private readonly double sampleRate;
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public Biquad(FilterMode mode, double cutoff, double q, double sampleRate)
    {
        this.mode = mode;
        this.sampleRate = sampleRate;
        b0 = b1 = b2 = a1 = a2 = 0;
        x1 = x2 = y1 = y2 = 0;
        Tune(cutoff, q);
    }

    public void Tune(double cutoff, double q)
    {
        var w = 2 * Math.PI * Math.Clamp(cutoff, 10, sampleRate * 0.45) / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        var a0 = 1 + alpha;
        switch (mode)
        {
            case FilterMode.LowPass:
                b1 = (1 - cos) / a0;
                b0 = b2 = b1 / 2;
                break;
            case FilterMode.HighPass:
                b1 = -(1 + cos) / a0;
                b0 = b2 = -b1 / 2;
                break;
            default:
                b0 = alpha / a0;
                b1 = 0;
                b2 = -b0;
                break;
        }
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float input)
    {
        var y = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = y;
        return (float)y;
    }
}
