using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>
/// Writes a tune by a wandering walk over the scale: strong beats land on a chord tone, phrases of two bars
/// often repeat the previous rhythm so the ear hears an answer rather than noodling.
/// </summary>
/// <param name="pitches">Allowed notes, low to high.</param>
/// <param name="rhythms">Bar-long rhythms as (beat, beats held).</param>
public sealed class MelodyWriter(SynthRandom random, int[] pitches, IReadOnlyList<(double Beat, double Beats)[]> rhythms, double beatSeconds, int beatsPerBar)
{
    private static readonly int[] Steps = [-2, -1, -1, 0, 1, 1, 2];
    private int index = pitches.Length / 2;

    /// <param name="chordOfBar">Pitch classes (0..11) of the chord under each bar.</param>
    public IReadOnlyList<NoteEvent> Write(int firstBar, int bars, Func<int, int[]> chordOfBar, float velocity)
    {
        var notes = new List<NoteEvent>();
        var rhythm = new (double Beat, double Beats)[]?[2];
        for (var bar = firstBar; bar < firstBar + bars; bar++)
        {
            var inPhrase = (bar - firstBar) % 2;
            if (inPhrase == 0 && (rhythm[1] is null || random.Chance(0.5)))
            {
                rhythm[0] = random.Pick(rhythms);
                rhythm[1] = random.Pick(rhythms);
            }
            foreach (var (beat, beats) in rhythm[inPhrase]!)
            {
                index = Math.Clamp(index + random.Pick(Steps), 0, pitches.Length - 1);
                // Drift back to the middle so the tune does not stick to one end of its range.
                if (index < pitches.Length / 4 || index > pitches.Length * 3 / 4) index += Math.Sign(pitches.Length / 2 - index);
                if (beat % 2 == 0) index = NearestChordTone(chordOfBar(bar));
                var start = (bar * beatsPerBar + beat) * beatSeconds;
                notes.Add(new NoteEvent(start, beats * beatSeconds * 0.92, pitches[index], velocity * (float)random.Range(0.85, 1)));
            }
        }
        return notes;
    }

    private int NearestChordTone(int[] chord)
    {
        for (var distance = 0; distance < pitches.Length; distance++)
        {
            foreach (var candidate in (int[])[index - distance, index + distance])
                if (candidate >= 0 && candidate < pitches.Length && chord.Contains(pitches[candidate] % 12)) return candidate;
        }
        return index;
    }
}
