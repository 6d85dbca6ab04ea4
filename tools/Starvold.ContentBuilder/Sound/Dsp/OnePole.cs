/*
 * Smooths a signal by moving a stored state a fixed fraction towards each input. LowPass and
 * HighPass both advance that state, so call just one of them per sample on an instance.
 */
namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>A one-pole low-pass; its complement gives a gentle high-pass.</summary>
public struct OnePole
{
    private readonly double sampleRate;
    private double coefficient;
    private double state;

    public OnePole(double cutoff, double sampleRate)
    {
        this.sampleRate = sampleRate;
        coefficient = 0;
        state = 0;
        SetCutoff(cutoff);
    }

    /// <summary>
    /// The upper clamp keeps the coefficient at about 0.954 or less, so the state never overshoots
    /// its input.
    /// </summary>
    public void SetCutoff(double cutoff) =>
        coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, sampleRate * 0.49) / sampleRate);

    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return (float)state;
    }

    public float HighPass(float input) => input - LowPass(input);
}
