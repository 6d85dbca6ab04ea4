using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>The light energy weapons: laser, blaster and the sliding plasma gun.</summary>
public static class ShotSounds
{
    private const int Rate = EffectMaster.SampleRate;

    /// <summary>A bright "pew": a square and saw diving from high to low, FM for bite, a short slap echo.</summary>
    public static PcmClip LaserShot()
    {
        var square = new Oscillator(Waveform.Square, Rate);
        var saw = new Oscillator(Waveform.Saw, Rate);
        var modulator = new Oscillator(Waveform.Sine, Rate);
        var tone = new Biquad(FilterMode.LowPass, 9000, 0.9, Rate);
        var samples = EffectMaster.Render(0.3, t =>
        {
            var pitch = Envelope.Glide(1900, 210, t / 0.2);
            var fm = modulator.Next(pitch * 1.5) * Envelope.Strike(t, 0.001, 0.03) * 0.25;
            if (((int)(t * Rate) & 7) == 0) tone.Tune(Envelope.Glide(9000, 1400, t / 0.25), 1.2);
            var raw = square.Next(pitch, fm) * 0.6f + saw.Next(pitch * 1.006) * 0.4f;
            return tone.Process(raw) * (float)Envelope.Strike(t, 0.002, 0.07);
        });
        Signal.AddEcho(samples, Signal.Samples(0.045, Rate), 0.3f, 0.25f, 3000, Rate);
        return EffectMaster.OneShot(samples);
    }

    /// <summary>A chunky ion bolt: a noisy bite on top of a swooping FM tone and a low thump.</summary>
    public static PcmClip BlasterShot()
    {
        var random = new SynthRandom(2);
        var zap = new FmZap(1250, 95, 0.24, 0.5, 3.2, 0.085, Rate);
        var bite = new NoiseBurst(random, FilterMode.BandPass, 2600, 1.4, 0.014, Rate);
        var thump = new Thump(180, 55, 0.12, 0.06, Rate);
        var samples = EffectMaster.Render(0.36, t =>
            (float)Math.Tanh((zap.Next(t) * 0.7f + bite.Next(t) * 0.8f + thump.Next(t) * 0.6f) * 1.6));
        return EffectMaster.OneShot(samples);
    }

    /// <summary>A plasma glob: a wobbling tone that slides up with a soft square sub an octave below.</summary>
    public static PcmClip SlideGunShot()
    {
        var lead = new Oscillator(Waveform.Triangle, Rate);
        var sub = new Oscillator(Waveform.Square, Rate);
        var wobble = new Oscillator(Waveform.Sine, Rate);
        var soften = new OnePole(1800, Rate);
        var samples = EffectMaster.Render(0.32, t =>
        {
            var pitch = Envelope.Glide(170, 880, t / 0.14) * (1 + 0.04 * wobble.Next(28));
            var body = lead.Next(pitch) * 0.7f + soften.LowPass(sub.Next(pitch * 0.5)) * 0.45f;
            return body * (float)Envelope.Adsr(t, 0.006, 0.09, 0.35, 0.12, 0.17);
        });
        Signal.AddEcho(samples, Signal.Samples(0.06, Rate), 0.25f, 0.2f, 2500, Rate);
        return EffectMaster.OneShot(samples);
    }
}
