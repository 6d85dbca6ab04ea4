using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>
/// "Space Atmosphere": slow D-major/Lydian pad chords, twelve seconds each and melting into one another,
/// under a breathing filter, with far-off glass bells, a soft wind of noise and a low drone. No beat.
/// </summary>
public static class SpaceAtmosphereTrack
{
    private const double ChordSeconds = 12;
    private const double LoopSeconds = 96;
    private const double GustHop = 8;

    // Wide voicings, bass note first; C# and G# give the open Lydian colour.
    private static readonly int[][] Chords =
    [
        [50, 57, 61, 64, 66], [47, 54, 57, 61, 62], [43, 50, 54, 59, 61], [45, 52, 54, 59, 62],
        [40, 47, 54, 55, 62], [42, 50, 57, 61, 64], [43, 50, 54, 57, 59], [45, 52, 57, 59, 64],
    ];

    public static PcmClip Render()
    {
        var random = new SynthRandom(202);
        var mix = MusicMaster.NewMix(LoopSeconds);
        MusicMaster.Place(mix, PadNotes(), 0.16f, n => Instruments.Pad(n, 4, 5, Cutoff));
        var bells = MusicMaster.NewMix(LoopSeconds);
        MusicMaster.Place(bells, BellNotes(random), 0.12f, n => Instruments.Bell(n, 1.3));
        new PingPongDelay(MusicMaster.SampleRate, 0.6, 0.45f, 0.4f, 2500).Process(bells.Left, bells.Right);
        mix.Add(bells, 1);
        MusicMaster.Place(mix, Gusts(), 0.09f, Gust);
        mix.AddPanned(MusicMaster.Render(LoopSeconds, Drone), 0, 0.12f, 0);
        new Reverb(MusicMaster.SampleRate, 0.92f, 0.4f, 0.5f, 0.7f).Process(mix.Left, mix.Right);
        return MusicMaster.Finish(mix, LoopSeconds);
    }

    // Two slow sweeps that both repeat within the loop.
    private static double Cutoff(double t) =>
        800 + 450 * Math.Sin(2 * Math.PI * t / (LoopSeconds / 2)) + 200 * Math.Sin(2 * Math.PI * t / (LoopSeconds / 3));

    // The bass sits in the middle; the upper voices swap sides from chord to chord so neither side gets heavier.
    private static IEnumerable<NoteEvent> PadNotes() =>
        Chords.SelectMany((chord, c) => chord.Select((note, i) =>
            new NoteEvent(c * ChordSeconds, ChordSeconds + 2, note, i == 0 ? 1.2f : 0.8f, i == 0 ? 0 : ((i + c) % 2 == 0 ? 0.5f : -0.5f))));

    // A bell every few seconds, picked from the notes of the chord sounding under it, high up.
    private static List<NoteEvent> BellNotes(SynthRandom random)
    {
        var notes = new List<NoteEvent>();
        for (var t = random.Range(1, 3); t < LoopSeconds - 1; t += random.Range(3, 7))
        {
            var chord = Chords[(int)(t / ChordSeconds)];
            var note = random.Pick(chord[1..]) + 12 * random.Index(1, 3);
            notes.Add(new NoteEvent(t, 0.5, note, (float)random.Range(0.5, 1), (float)random.Range(-0.7, 0.7)));
        }
        return notes;
    }

    private static IEnumerable<NoteEvent> Gusts() =>
        Enumerable.Range(0, (int)(LoopSeconds / GustHop)).Select(g =>
            new NoteEvent(g * GustHop, 2 * GustHop, 0, 1, g % 2 == 0 ? -0.4f : 0.4f));

    // Sine-windowed noise; at half overlap the gusts sum to a steady level of wind.
    private static float[] Gust(NoteEvent gust)
    {
        var random = Percussion.SeedOf(gust);
        var soften = new OnePole(1500, MusicMaster.SampleRate);
        var band = new Biquad(FilterMode.BandPass, 600, 0.9, MusicMaster.SampleRate);
        return MusicMaster.Render(gust.Length, t =>
        {
            var absolute = gust.Start + t;
            if (((int)(t * MusicMaster.SampleRate) & 15) == 0)
                band.Tune(650 + 450 * Math.Sin(2 * Math.PI * absolute / (LoopSeconds / 3)), 0.9);
            return band.Process(soften.LowPass(random.Bipolar())) * (float)Math.Sin(Math.PI * t / gust.Length);
        });
    }

    // Whole cycles in the loop, so the drone repeats seamlessly by itself.
    private static float Drone(double t)
    {
        var swell = 0.6 + 0.4 * Math.Sin(2 * Math.PI * t / (LoopSeconds / 4));
        var d = LoopSeam.WholeCycles(Pitch.Hz(38), LoopSeconds);
        var a = LoopSeam.WholeCycles(Pitch.Hz(45), LoopSeconds);
        return (float)(swell * (Math.Sin(2 * Math.PI * d * t) + 0.35 * Math.Sin(2 * Math.PI * a * t)));
    }
}
