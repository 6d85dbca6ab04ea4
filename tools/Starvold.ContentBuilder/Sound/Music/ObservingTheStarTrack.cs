using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>
/// "ObservingTheStar-2": a slow, thoughtful A-minor piece at 72 BPM. An electric piano and a pad carry
/// Am–F–C–G–Am–Dm–F–Em; a singing lead enters after eight bars, climbs in the middle and falls silent for the
/// last two bars, so the piano alone leads back to the start. A soft shaker and kick in the middle sections.
/// </summary>
public static class ObservingTheStarTrack
{
    private const int BeatFrames = 18375;
    private const int BeatsPerBar = 4;
    private const int Bars = 32;
    private static readonly double Beat = (double)BeatFrames / MusicMaster.SampleRate;
    private static readonly double LoopSeconds = Bars * BeatsPerBar * Beat;

    private static readonly int[][] Progression =
    [
        [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
        [57, 60, 64], [50, 53, 57], [53, 57, 60], [52, 55, 59],
    ];

    private static readonly (double, double)[][] PhraseRhythms =
    [
        [(0, 2), (2, 2)],
        [(0, 3), (3, 1)],
        [(0, 1), (1, 1), (2, 2)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
        [(0, 4)],
    ];

    public static PcmClip Render()
    {
        var random = new SynthRandom(404);
        var mix = MusicMaster.NewMix(LoopSeconds);
        MusicMaster.Place(mix, PianoNotes(), 0.2f, Instruments.ElectricPiano);
        MusicMaster.Place(mix, PadNotes(), 0.07f, n => Instruments.Pad(n, 1.5, 2.5, t => 700 + 300 * Math.Sin(2 * Math.PI * t / (LoopSeconds / 4))));
        MusicMaster.Place(mix, BassNotes(), 0.35f, Instruments.Bass);
        var lead = MusicMaster.NewMix(LoopSeconds);
        MusicMaster.Place(lead, Tune(random), 0.22f, Instruments.Lead);
        new PingPongDelay(MusicMaster.SampleRate, 1.5 * Beat, 0.3f, 0.25f, 3000).Process(lead.Left, lead.Right);
        mix.Add(lead, 1);
        MusicMaster.Place(mix, Score.Pattern(Score.Bars(8, 20), [1, 3], Beat, BeatsPerBar, 1, 0.25f), 0.08f, Percussion.Shaker);
        MusicMaster.Place(mix, Score.Pattern(Score.Bars(16, 8), [0], Beat, BeatsPerBar, 1), 0.25f, _ => Percussion.Kick());
        new Reverb(MusicMaster.SampleRate, 0.8f, 0.5f, 0.35f).Process(mix.Left, mix.Right);
        return MusicMaster.Finish(mix, LoopSeconds);
    }

    private static int[] ChordAt(int bar) => Progression[bar % Progression.Length];

    private static double BarStart(int bar) => bar * BeatsPerBar * Beat;

    // Block chord on the one, a lighter repeat on the three and the top note on the four-and.
    private static IEnumerable<NoteEvent> PianoNotes() =>
        Enumerable.Range(0, Bars).SelectMany(bar =>
        {
            var chord = ChordAt(bar);
            var start = BarStart(bar);
            return chord.Select((n, i) => new NoteEvent(start, 2 * Beat, n, 0.8f, (i - 1) * 0.3f))
                .Concat(chord.Select((n, i) => new NoteEvent(start + 2 * Beat, 1.5 * Beat, n, 0.55f, (i - 1) * 0.3f)))
                .Append(new NoteEvent(start + 3.5 * Beat, 0.5 * Beat, chord[2] + 12, 0.5f, 0.4f));
        });

    private static IEnumerable<NoteEvent> PadNotes() =>
        Enumerable.Range(0, Bars).SelectMany(bar => ChordAt(bar).Select((n, i) =>
            new NoteEvent(BarStart(bar), BeatsPerBar * Beat, n - 12, 1, (1 - i) * 0.5f)));

    private static IEnumerable<NoteEvent> BassNotes() =>
        Score.Bars(8, 22).Select(bar => new NoteEvent(BarStart(bar), BeatsPerBar * Beat * 0.95, ChordAt(bar)[0] - 24));

    // Low phrase, a higher answering section, then the low phrase again before the lead drops out.
    private static IEnumerable<NoteEvent> Tune(SynthRandom random)
    {
        int[] Classes(int bar) => Score.PitchClasses(ChordAt(bar));
        var low = new MelodyWriter(random, Pitch.Range(57, Pitch.MinorPentatonic, 64, 81), PhraseRhythms, Beat, BeatsPerBar);
        var high = new MelodyWriter(random, Pitch.Range(57, Pitch.MinorPentatonic, 69, 88), PhraseRhythms, Beat, BeatsPerBar);
        return low.Write(8, 8, Classes, 1).Concat(high.Write(16, 8, Classes, 1)).Concat(low.Write(24, 6, Classes, 0.85f));
    }
}
