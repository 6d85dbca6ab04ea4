using Starvold.ContentBuilder.Sound.Dsp;

namespace Starvold.ContentBuilder.Sound.Music;

/// <summary>
/// Format and mixing of the music. 22.05 kHz stereo keeps a 100-second track near 9 MB of PCM while the
/// soft, low-passed instruments lose nothing audible above 11 kHz; stereo is kept for the echoes and rooms.
/// </summary>
public static class MusicMaster
{
    public const int SampleRate = 22050;
    public const double PeakDecibels = -1;

    // Long enough for the longest release, the echoes and the rooms to die away before they are folded back.
    private const double TailSeconds = 14;

    public static StereoBuffer NewMix(double loopSeconds) =>
        new(Signal.Samples(loopSeconds + TailSeconds, SampleRate), SampleRate);

    public static float[] Render(double seconds, Func<double, float> sample) => Signal.Generate(seconds, SampleRate, sample);

    /// <summary>
    /// Renders notes in parallel and mixes them in score order (so the result does not depend on threads).
    /// </summary>
    public static void Place(StereoBuffer mix, IEnumerable<NoteEvent> score, float gain, Func<NoteEvent, float[]> instrument)
    {
        var notes = score.ToArray();
        var rendered = new float[notes.Length][];
        Parallel.For(0, notes.Length, i => rendered[i] = instrument(notes[i]));
        for (var i = 0; i < notes.Length; i++)
            mix.AddPanned(rendered[i], Signal.Samples(notes[i].Start, SampleRate), gain * notes[i].Velocity, notes[i].Pan);
    }

    /// <summary>
    /// Renders material that repeats by itself every loop (held drones whose frequencies make whole cycles):
    /// a pre-roll settles its filters, and only one loop is kept, ending exactly at the loop point.
    /// </summary>
    public static float[] RenderPeriodic(double loopSeconds, Func<double, float> sample)
    {
        var loop = Signal.Samples(loopSeconds, SampleRate);
        var rendered = Signal.Generate(2 * loopSeconds, SampleRate, t => sample(t - loopSeconds));
        return rendered[^loop..];
    }

    /// <summary>Folds the tail onto the start so the track loops, then limits and levels it.</summary>
    public static PcmClip Finish(StereoBuffer mix, double loopSeconds)
    {
        var loop = mix.FoldTail(Signal.Samples(loopSeconds, SampleRate));
        // Only the few loudest peaks reach the bend; then the whole track is levelled.
        ScaleToPeak(loop, 1.1);
        Signal.SoftLimit(loop.Left, 0.75f);
        Signal.SoftLimit(loop.Right, 0.75f);
        ScaleToPeak(loop, Signal.DecibelsToGain(PeakDecibels));
        return loop.ToClip();
    }

    private static void ScaleToPeak(StereoBuffer buffer, double peak)
    {
        var gain = (float)(peak / Math.Max(Signal.Peak(buffer.Left), Signal.Peak(buffer.Right)));
        Signal.Scale(buffer.Left, gain);
        Signal.Scale(buffer.Right, gain);
    }
}
