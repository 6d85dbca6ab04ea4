/*
 * Turns an ExplosionShape into a clip by layering decaying noise, rumble, debris pops and a
 * pitched thump. Render makes the main blast with Blast, mixes quieter after-blasts into the same
 * buffer at later times, then adds reverb, limits the peaks and hands over to EffectMaster. One
 * seeded generator runs through all the blasts in turn, so an extra draw in the first also alters
 * those that follow.
 */
using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>Blasts from a small pop to a capital ship going up, all from one recipe with different shapes.</summary>
public static class ExplosionSounds
{
    private const int Rate = EffectMaster.SampleRate;

    public static readonly ExplosionShape Small = new(0.9, 110, 0.14, 5000, 30, 0, 0.3f, 5);

    public static readonly IReadOnlyList<ExplosionShape> Mid =
    [
        new(1.4, 90, 0.24, 4200, 40, 0, 0.45f, 61),
        new(1.6, 80, 0.28, 3600, 55, 1, 0.5f, 62),
        new(1.3, 100, 0.2, 5200, 35, 0, 0.4f, 63),
    ];

    public static readonly ExplosionShape Big = new(2.4, 65, 0.5, 3200, 60, 2, 0.7f, 7);

    public static PcmClip Render(ExplosionShape shape)
    {
        var random = new SynthRandom(shape.Seed);
        var samples = Blast(shape, random, shape.Seconds);
        for (var b = 0; b < shape.AfterBlasts; b++)
        {
            // The window moves out with b: the first after-blast starts at 0.18 to 0.45 s, the
            // second at 0.36 to 0.9 s. Taking the same offset from its length below makes it end
            // with the clip.
            var at = random.Range(0.18, 0.45) * (b + 1);
            var echoShape = shape with { ThumpHz = shape.ThumpHz * random.Range(0.8, 1.1), Debris = shape.Debris * 0.5 };
            var after = Blast(echoShape, random, shape.Seconds - at);
            Signal.MixInto(samples, after, Signal.Samples(at, Rate), (float)random.Range(0.45, 0.6));
        }
        new Reverb(Rate, shape.Room, 0.5f, 0.35f).ProcessMono(samples);
        Signal.SoftLimit(samples, 0.6f);
        return EffectMaster.OneShot(samples);
    }

    /// <summary>
    /// Length comes from seconds and not shape.Seconds, because after-blasts are shorter than the
    /// clip their shape describes.
    /// </summary>
    private static float[] Blast(ExplosionShape shape, SynthRandom random, double seconds)
    {
        var body = new Biquad(FilterMode.LowPass, shape.Brightness, 0.7, Rate);
        var rumble = new Biquad(FilterMode.LowPass, 140, 0.8, Rate);
        var pops = new Biquad(FilterMode.HighPass, 1800, 0.7, Rate);
        var thump = new Thump(shape.ThumpHz * 2, shape.ThumpHz * 0.45, 0.35, shape.BodyTau * 0.6, Rate);
        var popLevel = 0.0;
        return EffectMaster.Render(seconds, t =>
        {
            var progress = t / seconds;
            // Retunes about one sample in eight to save work; the 1.3 brings the glide position to
            // 1 at about 77% of the blast.
            if (((int)(t * Rate) & 7) == 0) body.Tune(Envelope.Glide(shape.Brightness, 260, progress * 1.3), 0.7);
            // Debris thins out as the blast dies, so pops cluster right after the bang.
            if (random.Chance(shape.Debris * Math.Exp(-t / (shape.BodyTau * 2)) / Rate)) popLevel = random.Range(0.3, 1.0);
            popLevel *= 0.992;
            var noise = body.Process(random.Bipolar()) * (float)Envelope.Strike(t, 0.003, shape.BodyTau);
            var low = rumble.Process(random.Bipolar()) * 3f * (float)Envelope.Strike(t, 0.02, shape.BodyTau * 2.2);
            var debris = pops.Process(random.Bipolar()) * (float)popLevel * 0.35f;
            // The argument is negative until 70% of the blast and reaches 1 at its end, so the
            // closing fade takes up the last 30%.
            var tail = (float)Envelope.SmoothFall((progress - 0.7) / 0.3);
            return (float)Math.Tanh((noise + low + debris + thump.Next(t) * 0.9f) * 1.5) * tail;
        });
    }
}
