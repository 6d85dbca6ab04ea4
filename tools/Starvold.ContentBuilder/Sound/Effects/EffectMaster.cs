using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>Shared format and final touches of every sound effect.</summary>
public static class EffectMaster
{
    public const int SampleRate = 44100;
    public const double PeakDecibels = -1;
    private const double FadeInSeconds = 0.0015;
    private const double FadeOutSeconds = 0.02;

    public static float[] Render(double seconds, Func<double, float> sample) => Signal.Generate(seconds, SampleRate, sample);

    /// <summary>Centres, fades the edges and levels a one-shot.</summary>
    public static PcmClip OneShot(float[] samples)
    {
        Signal.RemoveDc(samples, 20, SampleRate);
        Signal.FadeEdges(samples, Signal.Samples(FadeInSeconds, SampleRate), Signal.Samples(FadeOutSeconds, SampleRate));
        Signal.NormalisePeak(samples, PeakDecibels);
        return PcmClip.Mono(samples, SampleRate);
    }

    /// <summary>Levels a loop; its seam was made continuous by the caller, so the edges stay untouched.</summary>
    public static PcmClip Loop(float[] samples)
    {
        Signal.RemoveMean(samples);
        Signal.NormalisePeak(samples, PeakDecibels);
        return PcmClip.Mono(samples, SampleRate);
    }
}
