using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>Gentle drums. Each hit seeds its own noise from its time, so parallel rendering repeats exactly.</summary>
public static class Percussion
{
    private const int Rate = MusicMaster.SampleRate;

    public static float[] Kick()
    {
        var body = new Thump(150, 48, 0.08, 0.16, Rate);
        return MusicMaster.Render(0.5, body.Next);
    }

    public static float[] Hat(NoteEvent hit)
    {
        var hiss = new NoiseBurst(SeedOf(hit), FilterMode.HighPass, 7000, 0.8, 0.03, Rate);
        return MusicMaster.Render(0.2, hiss.Next);
    }

    /// <summary>A brushed shaker: band-passed noise with a softer rise than the hat.</summary>
    public static float[] Shaker(NoteEvent hit)
    {
        var random = SeedOf(hit);
        var band = new Biquad(FilterMode.BandPass, 5500, 1.2, Rate);
        return MusicMaster.Render(0.18, t => band.Process(random.Bipolar()) * (float)Envelope.Strike(t, 0.012, 0.035));
    }

    public static SynthRandom SeedOf(NoteEvent note) =>
        new((ulong)Math.Round(note.Start * 10000) * 131 + (ulong)note.Midi);
}
