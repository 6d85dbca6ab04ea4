/*
 * Builds a half-second one-shot by computing it sample by sample in a single closure, then passing
 * the buffer to EffectMaster.OneShot. The closure carries oscillator phase, filter memory, gate
 * and spark level from call to call, so samples must be produced once and in time order. Every
 * random draw comes from one seeded generator, so adding or reordering a draw changes the rest of
 * the sound.
 */
using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>A lightning hit: a mains-like buzz that stutters on and off, with spitting sparks over it.</summary>
public static class ElectricitySound
{
    private const int Rate = EffectMaster.SampleRate;

    public static PcmClip Render()
    {
        var random = new SynthRandom(13);
        var buzz = new Oscillator(Waveform.Saw, Rate);
        var buzzOctave = new Oscillator(Waveform.Square, Rate);
        var buzzTone = new Biquad(FilterMode.BandPass, 1200, 1.5, Rate);
        var sparks = new Biquad(FilterMode.HighPass, 3000, 0.8, Rate);
        var gate = new OnePole(180, Rate);
        var gateTarget = 1f;
        var nextFlip = 0.0;
        var sparkLevel = 0.0;
        var samples = EffectMaster.Render(0.5, t =>
        {
            // The arc keeps breaking and re-striking at irregular moments.
            if (t >= nextFlip)
            {
                gateTarget = random.Chance(0.7) ? 1f : 0.1f;
                // A state lasts 8 to 30 ms, roughly 350 to 1320 samples, and the one-pole gate
                // rounds its jump between 1 and 0.1.
                nextFlip = t + random.Range(0.008, 0.03);
                buzzTone.Tune(random.Range(700, 2200), 1.5);
            }
            if (random.Chance(0.004)) sparkLevel = random.Range(0.5, 1.0);
            sparkLevel *= 0.997;
            var hum = buzzTone.Process(buzz.Next(92) + buzzOctave.Next(184.5) * 0.5f) * 2.5f;
            var spit = sparks.Process(random.Bipolar()) * (float)sparkLevel;
            var level = Envelope.Adsr(t, 0.003, 0.2, 0.6, 0.15, 0.33);
            return (float)Math.Tanh((hum * gate.LowPass(gateTarget) + spit * 0.7f) * level * 1.8);
        });
        return EffectMaster.OneShot(samples);
    }
}
