namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>Filtered noise with a fast attack and exponential decay: cracks, hisses, hats and bites.</summary>
public struct NoiseBurst(SynthRandom random, FilterMode mode, double cutoff, double q, double tau, int sampleRate)
{
    private Biquad filter = new(mode, cutoff, q, sampleRate);

    public float Next(double t) => filter.Process(random.Bipolar()) * (float)Envelope.Strike(t, 0.001, tau);
}
