namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>Amplitude and pitch shapes as functions of time since the note began.</summary>
public static class Envelope
{
    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, then release; 0 outside.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        if (t < 0) return 0;
        var held = HeldLevel(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate) return held;
        var afterRelease = t - gate;
        return afterRelease >= release ? 0 : held * SmoothFall(afterRelease / release);
    }

    /// <summary>A short smooth rise over <paramref name="attack"/> then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static double Strike(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return SmoothRise(t / attack);
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Exponential glide from one value to another as progress runs 0..1 (pitch sweeps).</summary>
    public static double Glide(double from, double to, double progress) =>
        from * Math.Pow(to / from, Math.Clamp(progress, 0, 1));

    /// <summary>Raised-cosine rise 0..1; zero slope at both ends so nothing clicks.</summary>
    public static double SmoothRise(double x) =>
        x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    public static double SmoothFall(double x) => 1 - SmoothRise(x);

    private static double HeldLevel(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return SmoothRise(t / attack);
        var intoDecay = t - attack;
        return intoDecay >= decay ? sustain : sustain + (1 - sustain) * SmoothFall(intoDecay / decay);
    }
}
