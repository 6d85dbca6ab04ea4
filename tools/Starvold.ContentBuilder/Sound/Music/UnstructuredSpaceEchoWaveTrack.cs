using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>
/// "UnstructuredSpaceEchoWave": a dark A-Phrygian drone that slowly opens and closes, swells of noise washing
/// in like waves, and stray blips and gliding tones thrown into a long ping-pong echo. Nothing keeps time.
/// </summary>
public static class UnstructuredSpaceEchoWaveTrack
{
    private const double LoopSeconds = 100;
    private const int Tonic = 57;
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    private const int Rate = MusicMaster.SampleRate;

    public static PcmClip Render()
    {
        var random = new SynthRandom(303);
        var mix = MusicMaster.NewMix(LoopSeconds);
        mix.AddPanned(MusicMaster.RenderPeriodic(LoopSeconds, DroneVoice()), 0, 0.3f, 0);
        MusicMaster.Place(mix, Waves(random), 0.2f, Wave);
        var echoed = MusicMaster.NewMix(LoopSeconds);
        var pitches = Pitch.Range(Tonic, Phrygian, 64, 88);
        MusicMaster.Place(echoed, Scatter(random, 2, 6, 0.2, pitches), 0.16f, Blip);
        MusicMaster.Place(echoed, Scatter(random, 6, 14, 2.5, Pitch.Range(Tonic, Phrygian, 52, 69)), 0.18f, Glide);
        new PingPongDelay(Rate, 0.75, 0.55f, 0.6f, 2500).Process(echoed.Left, echoed.Right);
        mix.Add(echoed, 1);
        new Reverb(Rate, 0.9f, 0.45f, 0.45f, 0.8f).Process(mix.Left, mix.Right);
        return MusicMaster.Finish(mix, LoopSeconds);
    }

    private static double Whole(double hz) => LoopSeam.WholeCycles(hz, LoopSeconds);

    // A saw on the root under a closing and opening low-pass, a beating octave and a fifth; all repeat with the loop.
    private static Func<double, float> DroneVoice()
    {
        var saw = new Oscillator(Waveform.Saw, Rate);
        var tone = new Biquad(FilterMode.LowPass, 300, 1.1, Rate);
        return t =>
        {
            if (((int)(t * Rate) & 15) == 0) tone.Tune(420 + 260 * Math.Sin(2 * Math.PI * t / 25), 1.1);
            var octave = Math.Sin(2 * Math.PI * Whole(110) * t) + Math.Sin(2 * Math.PI * Whole(110.1) * t);
            var fifth = Math.Sin(2 * Math.PI * Whole(Pitch.Hz(40)) * t);
            var swell = 0.7 + 0.3 * Math.Sin(2 * Math.PI * t / 50);
            return (float)((tone.Process(saw.Next(Whole(55))) * 0.6 + octave * 0.2 + fifth * 0.15) * swell);
        };
    }

    private static List<NoteEvent> Waves(SynthRandom random)
    {
        var waves = new List<NoteEvent>();
        for (var t = random.Range(0, 4); t < LoopSeconds; t += random.Range(5, 12))
            waves.Add(new NoteEvent(t, random.Range(6, 12), 0, (float)random.Range(0.5, 1), (float)random.Range(-0.8, 0.8)));
        return waves;
    }

    // Noise that rises through a band-pass and falls back as it swells and ebbs.
    private static float[] Wave(NoteEvent wave)
    {
        var random = Percussion.SeedOf(wave);
        var band = new Biquad(FilterMode.BandPass, 200, 1.3, Rate);
        return MusicMaster.Render(wave.Length, t =>
        {
            var shape = Math.Sin(Math.PI * t / wave.Length);
            if (((int)(t * Rate) & 15) == 0) band.Tune(220 + 1300 * shape * shape, 1.3);
            return band.Process(random.Bipolar()) * (float)(shape * shape);
        });
    }

    private static List<NoteEvent> Scatter(SynthRandom random, double minGap, double maxGap, double length, int[] pitches)
    {
        var notes = new List<NoteEvent>();
        for (var t = random.Range(0, minGap); t < LoopSeconds; t += random.Range(minGap, maxGap))
            notes.Add(new NoteEvent(t, length * random.Range(0.6, 1.4), random.Pick(pitches), (float)random.Range(0.5, 1), (float)random.Range(-0.9, 0.9)));
        return notes;
    }

    // A short FM ping that bends down a little as it fades.
    private static float[] Blip(NoteEvent note)
    {
        var carrier = new Oscillator(Waveform.Sine, Rate);
        var modulator = new Oscillator(Waveform.Sine, Rate);
        return MusicMaster.Render(note.Length + 0.5, t =>
        {
            var f = note.Frequency * Envelope.Glide(1, 0.94, t / 0.5);
            var index = 0.3 * Envelope.Strike(t, 0.002, 0.08);
            return carrier.Next(f, modulator.Next(f * 2.01) * index) * (float)Envelope.Strike(t, 0.005, 0.18);
        });
    }

    // A soft tone sliding to a neighbouring note, like a call across the dark.
    private static float[] Glide(NoteEvent note)
    {
        var sine = new Oscillator(Waveform.Sine, Rate);
        var triangle = new Oscillator(Waveform.Triangle, Rate);
        var target = note.Midi + (note.Midi % 3 == 0 ? -5 : 3);
        return MusicMaster.Render(note.Length + 1.2, t =>
        {
            var f = Pitch.Hz(note.Midi + (target - note.Midi) * Envelope.SmoothRise(t / note.Length));
            return (sine.Next(f) * 0.7f + triangle.Next(f) * 0.3f) * (float)Envelope.Adsr(t, 0.4, 0, 1, 1.2, note.Length);
        });
    }
}
