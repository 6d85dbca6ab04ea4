/*
 * Synthesises three one-shots, each from its own seeded noise and a closure that mixes several
 * layers per sample. Oscillators, filters and bursts are created inside each method and keep state
 * between samples, so they cannot be shared between layers or renders. The railgun and rifle get
 * an echo on the finished buffer before EffectMaster.OneShot, so the final levelling and edge
 * fades take the echo into account.
 */
using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>The heavier guns: missile launch, railgun slug and the sci-fi rifle.</summary>
public static class HeavyShotSounds
{
    private const int Rate = EffectMaster.SampleRate;

    /// <summary>An ignition pop, then a rising rocket whoosh with a low rumble under it.</summary>
    public static PcmClip MissileShot()
    {
        var random = new SynthRandom(4);
        var pop = new NoiseBurst(random, FilterMode.LowPass, 1200, 0.8, 0.025, Rate);
        var whoosh = new Biquad(FilterMode.BandPass, 300, 1.8, Rate);
        var rumble = new Biquad(FilterMode.LowPass, 180, 0.7, Rate);
        var whistle = new Oscillator(Waveform.Sine, Rate);
        var samples = EffectMaster.Render(0.6, t =>
        {
            var centre = Envelope.Glide(320, 2300, t / 0.5);
            // The band-pass follows the rising centre in steps of about eight samples, roughly
            // 5500 updates a second, which avoids computing new coefficients for every sample.
            if (((int)(t * Rate) & 7) == 0) whoosh.Tune(centre, 1.8);
            var swell = Envelope.Adsr(t, 0.06, 0.25, 0.55, 0.28, 0.3);
            var air = whoosh.Process(random.Bipolar()) * 2.2f + rumble.Process(random.Bipolar()) * 1.4f;
            // Tied to half the whoosh centre, the tone climbs with it from 160 to 1150 Hz, an
            // octave below.
            var tone = whistle.Next(centre * 0.5) * 0.08f;
            return pop.Next(t) * 0.9f + (air + tone) * (float)swell;
        });
        return EffectMaster.OneShot(samples);
    }

    /// <summary>A hard crack, a zap diving from very high, and a metal ring of inharmonic partials.</summary>
    public static PcmClip RailgunShot()
    {
        var random = new SynthRandom(8);
        var crack = new NoiseBurst(random, FilterMode.HighPass, 2500, 0.7, 0.008, Rate);
        var zap = new Oscillator(Waveform.Saw, Rate);
        var zapTone = new OnePole(6000, Rate);
        var thump = new Thump(140, 45, 0.1, 0.08, Rate);
        double[] ringRatios = [1, 2.76, 5.40, 8.93];
        // Each partial needs its own oscillator because phase advances with every Next call.
        var ring = ringRatios.Select(_ => new Oscillator(Waveform.Sine, Rate)).ToArray();
        var samples = EffectMaster.Render(0.55, t =>
        {
            var dive = zapTone.LowPass(zap.Next(Envelope.Glide(5200, 60, t / 0.12))) * (float)Envelope.Strike(t, 0.001, 0.04);
            var metal = 0f;
            // Higher partials are quieter and die sooner. The four run at 430, about 1187, 2322
            // and 3840 Hz, with decay constants of 0.18, 0.113, 0.082 and 0.064 s and weights of
            // 1, 1/2, 1/3 and 1/4.
            for (var p = 0; p < ring.Length; p++)
                metal += ring[p].Next(430 * ringRatios[p]) * (float)Envelope.Strike(t, 0.001, 0.18 / (1 + p * 0.6)) / (1 + p);
            return crack.Next(t) * 0.9f + dive * 0.6f + metal * 0.35f + thump.Next(t) * 0.7f;
        });
        Signal.AddEcho(samples, Signal.Samples(0.07, Rate), 0.3f, 0.2f, 4000, Rate);
        return EffectMaster.OneShot(samples);
    }

    /// <summary>A focused energy round: FM zap with a noise transient, a sub kick and a trailing echo.</summary>
    public static PcmClip SciFiRifle()
    {
        var random = new SynthRandom(15);
        var zap = new FmZap(2400, 300, 0.15, 1.41, 4.0, 0.06, Rate);
        var snap = new NoiseBurst(random, FilterMode.BandPass, 4200, 1.1, 0.01, Rate);
        var thump = new Thump(200, 48, 0.09, 0.06, Rate);
        // Tanh bounds the sum to between -1 and 1, and the 1.4 drive pushes loud moments into its
        // curve, adding some grit to the attack.
        var samples = EffectMaster.Render(0.45, t =>
            (float)Math.Tanh((zap.Next(t) * 0.7f + snap.Next(t) * 0.7f + thump.Next(t) * 0.8f) * 1.4));
        Signal.AddEcho(samples, Signal.Samples(0.075, Rate), 0.35f, 0.3f, 3500, Rate);
        return EffectMaster.OneShot(samples);
    }
}
