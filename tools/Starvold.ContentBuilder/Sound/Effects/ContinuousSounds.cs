using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>Sounds held for as long as the trigger: the flame burner and the laser beam. Both loop seamlessly.</summary>
public static class ContinuousSounds
{
    private const int Rate = EffectMaster.SampleRate;

    /// <summary>A roaring gas flame: low-passed noise breathing slowly, a rumble under it and crackling pops.</summary>
    public static PcmClip BurnerShot()
    {
        const double loopSeconds = 1.2;
        const double fadeSeconds = 0.25;
        var random = new SynthRandom(10);
        var roar = new Biquad(FilterMode.LowPass, 900, 0.8, Rate);
        var rumble = new Biquad(FilterMode.BandPass, 160, 1.2, Rate);
        var breath = new Oscillator(Waveform.Sine, Rate);
        var crackle = new Biquad(FilterMode.HighPass, 2500, 0.7, Rate);
        var popLevel = 0.0;
        var rendered = EffectMaster.Render(loopSeconds + fadeSeconds, t =>
        {
            var breathing = breath.Next(2.3);
            if (((int)(t * Rate) & 15) == 0) roar.Tune(900 + 350 * breathing, 0.8);
            if (random.Chance(0.0006)) popLevel = random.Range(0.4, 1.0);
            popLevel *= 0.996;
            var pops = crackle.Process(random.Bipolar()) * (float)popLevel;
            return roar.Process(random.Bipolar()) * (1.1f + 0.2f * breathing) + rumble.Process(random.Bipolar()) * 1.6f + pops * 0.5f;
        });
        return EffectMaster.Loop(LoopSeam.Crossfade(rendered, Signal.Samples(loopSeconds, Rate)));
    }

    /// <summary>
    /// An electric beam hum: detuned saws with a slow filter sweep and a shimmer. Every frequency completes whole
    /// cycles in the loop, and one loop is rendered first so the filters have settled, so the loop wraps exactly.
    /// </summary>
    public static PcmClip LaserRay()
    {
        const double loopSeconds = 1.5;
        double Whole(double hz) => LoopSeam.WholeCycles(hz, loopSeconds);
        var sawA = new Oscillator(Waveform.Saw, Rate);
        var sawB = new Oscillator(Waveform.Saw, Rate);
        var sub = new Oscillator(Waveform.Sine, Rate);
        var shimmer = new Oscillator(Waveform.Sine, Rate);
        var sweep = new Oscillator(Waveform.Sine, Rate);
        var flutter = new Oscillator(Waveform.Sine, Rate);
        var tone = new Biquad(FilterMode.LowPass, 1600, 2.0, Rate);
        var loop = Signal.Samples(loopSeconds, Rate);
        var rendered = EffectMaster.Render(2 * loopSeconds, t =>
        {
            var movement = sweep.Next(Whole(1.4));
            if (((int)(t * Rate) & 7) == 0) tone.Tune(1500 + 700 * movement, 2.0);
            var buzz = sawA.Next(Whole(110)) + sawB.Next(Whole(110.7));
            var high = shimmer.Next(Whole(1320)) * (0.5f + 0.5f * flutter.Next(Whole(9.3)));
            return tone.Process(buzz) * 0.5f + sub.Next(Whole(55)) * 0.45f + high * 0.07f;
        });
        return EffectMaster.Loop(rendered[loop..]);
    }
}
