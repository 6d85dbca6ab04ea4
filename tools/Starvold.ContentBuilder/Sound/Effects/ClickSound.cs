using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>The UI button tick: two short bright pings and a breath of noise, over in a few tens of milliseconds.</summary>
public static class ClickSound
{
    private const int Rate = EffectMaster.SampleRate;

    public static PcmClip Render()
    {
        var high = new Oscillator(Waveform.Sine, Rate);
        var low = new Oscillator(Waveform.Sine, Rate);
        var tick = new NoiseBurst(new SynthRandom(12), FilterMode.HighPass, 4000, 0.7, 0.002, Rate);
        var samples = EffectMaster.Render(0.07, t =>
            high.Next(2350) * (float)Envelope.Strike(t, 0.0008, 0.008) * 0.7f
            + low.Next(1250) * (float)Envelope.Strike(t, 0.0008, 0.014) * 0.5f
            + tick.Next(t) * 0.4f);
        return EffectMaster.OneShot(samples);
    }
}
