using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>
/// Rattles of evenly spaced rounds that loop while the trigger is held; played once they are a short burst.
/// </summary>
public static class RapidFireSounds
{
    private const int Rate = EffectMaster.SampleRate;

    /// <summary>Eight rounds at 60 ms: a bandpassed bang, a mechanical tick and a small thump, each a little different.</summary>
    public static PcmClip MinigunFire()
    {
        var random = new SynthRandom(3);
        return Rattle(rounds: 8, spacing: 0.06, roundSeconds: 0.09, random, () =>
        {
            var gain = (float)random.Range(0.8, 1.0);
            var bang = new NoiseBurst(random, FilterMode.BandPass, random.Range(1500, 2100), 1.0, 0.012, Rate);
            var tick = new NoiseBurst(random, FilterMode.HighPass, 5500, 0.7, 0.002, Rate);
            var thump = new Thump(random.Range(150, 170), 70, 0.03, 0.018, Rate);
            return t => (bang.Next(t) + tick.Next(t) * 0.5f + thump.Next(t) * 0.8f) * gain;
        });
    }

    /// <summary>Eight energy pulses at 50 ms: a short FM chirp over a soft sub.</summary>
    public static PcmClip SciFiMinigun()
    {
        var random = new SynthRandom(14);
        return Rattle(rounds: 8, spacing: 0.05, roundSeconds: 0.08, random, () =>
        {
            var top = random.Range(1500, 1750);
            var carrier = new Oscillator(Waveform.Sine, Rate);
            var modulator = new Oscillator(Waveform.Sine, Rate);
            var sub = new Thump(260, 140, 0.03, 0.02, Rate);
            return t =>
            {
                var pitch = Envelope.Glide(top, 480, t / 0.04);
                var chirp = carrier.Next(pitch, modulator.Next(pitch * 2) * 0.3) * (float)Envelope.Strike(t, 0.001, 0.018);
                return chirp * 0.8f + sub.Next(t) * 0.6f;
            };
        });
    }

    // Each round is rendered past the loop end when it rings on; the fold lays that tail over the first rounds.
    private static PcmClip Rattle(int rounds, double spacing, double roundSeconds, SynthRandom random, Func<Func<double, float>> makeRound)
    {
        var loop = Signal.Samples(rounds * spacing, Rate);
        var rendered = new float[loop + Signal.Samples(roundSeconds, Rate)];
        for (var r = 0; r < rounds; r++)
        {
            var round = EffectMaster.Render(roundSeconds, makeRound());
            var jitter = (int)random.Range(0, 0.003 * Rate);
            Signal.MixInto(rendered, round, Signal.Samples(r * spacing, Rate) + jitter);
        }
        return EffectMaster.Loop(LoopSeam.FoldTail(rendered, loop));
    }
}
