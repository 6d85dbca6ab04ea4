/*
 * Composes the loop as lists of NoteEvent on a sixteenth-step grid and renders them through
 * MusicMaster.Place. DegreeAt picks the chord for each bar, and arpeggio, pads, bass and tune all
 * follow it, so a change there moves the whole harmony. Arpeggio and tune go into a separate
 * buffer so that the delay touches them alone; pads, bass and drums join afterwards. Reverb then
 * covers the full mix, and Finish folds the ringing tail back onto the start.
 */
using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>
/// "doodle": a light, bouncy F-major arpeggio piece at about 116 BPM with a toy-bell tune, a round bass and
/// soft kick, hats and shaker. Six sections of eight bars; the last thins out so it runs back into the sparse start.
/// </summary>
public static class DoodleTrack
{
    /// <summary>
    /// A whole number of frames per step puts step starts and the loop end on exact samples. Four
    /// steps make a beat of 11400 frames, about 0.517 s, and 48 bars make 2188800 frames, about
    /// 99.3 s.
    /// </summary>
    private const int StepFrames = 2850;
    private const int StepsPerBar = 16;
    private const int Bars = 48;
    private const int Tonic = 53;
    private static readonly double Step = (double)StepFrames / MusicMaster.SampleRate;
    /// <summary>
    /// Must stay below Step: static fields initialise in written order, so placed above it this
    /// would be computed from zero.
    /// </summary>
    private static readonly double LoopSeconds = Bars * StepsPerBar * Step;
    private static readonly int[] VerseDegrees = [0, 5, 3, 4];
    private static readonly int[] BridgeDegrees = [3, 4, 2, 5];
    /// <summary>
    /// Indexes into the five tones built in Arpeggio, one entry per step, so it needs StepsPerBar
    /// entries with values from 0 to 4.
    /// </summary>
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 4, 3, 2, 1, 0, 2, 3, 4, 3, 2, 1, 2];

    public static PcmClip Render()
    {
        var random = new SynthRandom(101);
        var mix = MusicMaster.NewMix(LoopSeconds);
        var echoed = MusicMaster.NewMix(LoopSeconds);
        MusicMaster.Place(echoed, Arpeggio(), 0.32f, Instruments.Pluck);
        var tune = new MelodyWriter(random, Pitch.Range(Tonic, Pitch.MajorPentatonic, 72, 89), TuneRhythms, 4 * Step, 4);
        MusicMaster.Place(echoed, tune.Write(16, 24, bar => Score.PitchClasses(ChordAt(bar, 0)), 1), 0.22f, n => Instruments.Bell(n, 0.35));
        // Echoes fall three steps apart, off the four-step beat, and are applied before the buffer
        // joins the mix.
        new PingPongDelay(MusicMaster.SampleRate, 3 * Step, 0.35f, 0.3f, 3500).Process(echoed.Left, echoed.Right);
        mix.Add(echoed, 1);
        // The cutoff sweeps between 500 and 1300 Hz in exactly two cycles per loop, so it has the
        // same value at the loop's end as at its start.
        MusicMaster.Place(mix, Pads(), 0.08f, n => Instruments.Pad(n, 0.6, 1.2, t => 900 + 400 * Math.Sin(2 * Math.PI * t / (LoopSeconds / 2))));
        MusicMaster.Place(mix, Bass(), 0.5f, Instruments.Bass);
        PlaceDrums(mix);
        new Reverb(MusicMaster.SampleRate, 0.5f, 0.5f, 0.25f).Process(mix.Left, mix.Right);
        return MusicMaster.Finish(mix, LoopSeconds);
    }

    private static readonly (double, double)[][] TuneRhythms =
    [
        [(0, 1), (1, 0.5), (1.5, 0.5), (2, 1), (3, 1)],
        [(0, 0.5), (0.5, 0.5), (1, 1), (2, 0.5), (2.5, 0.5), (3, 1)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
        [(0, 1), (2, 1), (3, 0.5), (3.5, 0.5)],
    ];

    // Sections 3 and 4 take the bridge progression; the rest the verse.
    private static int DegreeAt(int bar) => (bar / 8 is 3 or 4 ? BridgeDegrees : VerseDegrees)[bar % 4];

    private static int[] ChordAt(int bar, int octave) => Pitch.Chord(Tonic + 12 * octave, Pitch.Major, DegreeAt(bar), 3);

    private static IEnumerable<NoteEvent> Arpeggio()
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var triad = ChordAt(bar, 1);
            // Extends the triad to five rising tones by repeating its lowest two notes an octave
            // up.
            int[] tones = [triad[0], triad[1], triad[2], triad[0] + 12, triad[1] + 12];
            for (var step = 0; step < StepsPerBar; step++)
            {
                var accent = step % 4 == 0 ? 1f : 0.7f;
                var pan = step % 2 == 0 ? -0.35f : 0.35f;
                yield return new NoteEvent((bar * StepsPerBar + step) * Step, 1.5 * Step, tones[ArpeggioOrder[step]], accent, pan);
            }
        }
    }

    private static IEnumerable<NoteEvent> Pads() =>
        Enumerable.Range(0, Bars).SelectMany(bar => ChordAt(bar, 0).Select((note, i) =>
            new NoteEvent(bar * StepsPerBar * Step, StepsPerBar * Step, note, 1, (i - 1) * 0.5f)));

    private static IEnumerable<NoteEvent> Bass()
    {
        (int Step, int Length)[] groove = [(0, 5), (6, 2), (8, 5), (14, 2)];
        // Bass plays from bar 8 to the last bar, leaving the first section to arpeggio and pads.
        return Score.Bars(8, Bars - 8).SelectMany(bar => groove.Select(g =>
            new NoteEvent((bar * StepsPerBar + g.Step) * Step, g.Length * Step, Pitch.Degree(Tonic - 12, Pitch.Major, DegreeAt(bar)))));
    }

    private static void PlaceDrums(StereoBuffer mix)
    {
        // Bars 8 to 39 carry the full kit; in bars 40 to 47 only the hats continue, at velocity
        // 0.6.
        var groove = Score.Bars(8, 32).ToArray();
        MusicMaster.Place(mix, Score.Pattern(groove, [0, 8], Step, StepsPerBar, 1), 0.45f, _ => Percussion.Kick());
        MusicMaster.Place(mix, Score.Pattern(groove, [2, 6, 10, 14], Step, StepsPerBar, 1, 0.2f), 0.14f, Percussion.Hat);
        MusicMaster.Place(mix, Score.Pattern(Score.Bars(40, 8), [2, 6, 10, 14], Step, StepsPerBar, 0.6f, 0.2f), 0.14f, Percussion.Hat);
        MusicMaster.Place(mix, Score.Pattern(groove, [1, 3, 5, 7, 9, 11, 13, 15], Step, StepsPerBar, 1, -0.3f), 0.1f, Percussion.Shaker);
    }
}
