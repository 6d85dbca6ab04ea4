using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>The pitched voices of the music. Each renders one note, release included, at the music rate.</summary>
public static class Instruments
{
    private const int Rate = MusicMaster.SampleRate;

    /// <summary>A soft plucked square: bright for an instant, then mellow; the arpeggio voice.</summary>
    public static float[] Pluck(NoteEvent note)
    {
        var square = new Oscillator(Waveform.Square, Rate);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var tone = new Biquad(FilterMode.LowPass, 4000, 0.8, Rate);
        var f = note.Frequency;
        return MusicMaster.Render(note.Length + 0.5, t =>
        {
            if (((int)(t * Rate) & 7) == 0) tone.Tune(f * 1.5 + 3500 * Envelope.Strike(t, 0.001, 0.05), 0.8);
            var raw = tone.Process(square.Next(f) * 0.5f) + sine.Next(f) * 0.4f;
            return raw * (float)(Envelope.Strike(t, 0.003, 0.22) * Envelope.Adsr(t, 0.001, 0, 1, 0.08, note.Length));
        });
    }

    /// <summary>A warm string-machine pad: three detuned saws under a slowly breathing low-pass.</summary>
    public static float[] Pad(NoteEvent note, double attack, double release, Func<double, double> cutoffAt)
    {
        double[] detune = [0.9965, 1, 1.0037];
        var saws = detune.Select(_ => new Oscillator(Waveform.Saw, Rate)).ToArray();
        var sub = new Oscillator(Waveform.Sine, Rate);
        var tone = new Biquad(FilterMode.LowPass, 800, 0.7, Rate);
        var f = note.Frequency;
        return MusicMaster.Render(note.Length + release, t =>
        {
            if (((int)(t * Rate) & 15) == 0) tone.Tune(cutoffAt(note.Start + t), 0.7);
            var raw = 0f;
            for (var i = 0; i < saws.Length; i++) raw += saws[i].Next(f * detune[i]);
            var body = tone.Process(raw * 0.33f) + sub.Next(f) * 0.25f;
            return body * (float)Envelope.Adsr(t, attack, 0, 1, release, note.Length);
        });
    }

    /// <summary>A glassy FM bell with an inharmonic overtone that fades before the fundamental.</summary>
    public static float[] Bell(NoteEvent note, double ring)
    {
        var carrier = new Oscillator(Waveform.Sine, Rate);
        var modulator = new Oscillator(Waveform.Sine, Rate);
        var f = note.Frequency;
        return MusicMaster.Render(note.Length + ring * 4, t =>
        {
            var index = 0.35 * Envelope.Strike(t, 0.002, ring * 0.4);
            var level = Envelope.Strike(t, 0.004, ring) * Envelope.Adsr(t, 0.001, 0, 1, ring * 3, note.Length + ring);
            return carrier.Next(f, modulator.Next(f * 3.5) * index) * (float)level;
        });
    }

    /// <summary>An electric piano: a sine tine with a brief metallic bark, dying away while the key is held.</summary>
    public static float[] ElectricPiano(NoteEvent note)
    {
        var carrier = new Oscillator(Waveform.Sine, Rate);
        var modulator = new Oscillator(Waveform.Sine, Rate);
        var tine = new Oscillator(Waveform.Sine, Rate);
        var f = note.Frequency;
        return MusicMaster.Render(note.Length + 0.6, t =>
        {
            var index = 0.25 * Envelope.Strike(t, 0.001, 0.4) + 0.04;
            var body = carrier.Next(f, modulator.Next(f) * index);
            var bark = tine.Next(f * 7) * (float)Envelope.Strike(t, 0.001, 0.03) * 0.12f;
            var level = Envelope.Strike(t, 0.003, 1.6) * Envelope.Adsr(t, 0.001, 0, 1, 0.5, note.Length);
            return (body + bark) * (float)level;
        });
    }

    /// <summary>A singing lead: triangle and sine with a vibrato that grows in as the note is held.</summary>
    public static float[] Lead(NoteEvent note)
    {
        var triangle = new Oscillator(Waveform.Triangle, Rate);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var vibrato = new Oscillator(Waveform.Sine, Rate);
        var soften = new OnePole(2500, Rate);
        var f = note.Frequency;
        return MusicMaster.Render(note.Length + 0.8, t =>
        {
            var depth = 0.006 * Envelope.SmoothRise((t - 0.25) / 0.6);
            var pitch = f * (1 + depth * vibrato.Next(5.2));
            var raw = soften.LowPass(triangle.Next(pitch)) * 0.6f + sine.Next(pitch) * 0.5f;
            return raw * (float)Envelope.Adsr(t, 0.05, 0.3, 0.75, 0.7, note.Length);
        });
    }

    /// <summary>A round bass: sine with a little triangle for definition on small speakers.</summary>
    public static float[] Bass(NoteEvent note)
    {
        var sine = new Oscillator(Waveform.Sine, Rate);
        var triangle = new Oscillator(Waveform.Triangle, Rate);
        var f = note.Frequency;
        return MusicMaster.Render(note.Length + 0.2, t =>
            (sine.Next(f) * 0.8f + triangle.Next(f * 2) * 0.15f) * (float)Envelope.Adsr(t, 0.008, 0.25, 0.7, 0.15, note.Length));
    }
}
