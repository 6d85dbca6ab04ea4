namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>Two channels being mixed, with panning of mono stems and the loop fold applied to both.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int frames, int sampleRate)
        : this(new float[frames], new float[frames], sampleRate)
    {
    }

    private StereoBuffer(float[] left, float[] right, int sampleRate)
    {
        Left = left;
        Right = right;
        SampleRate = sampleRate;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public int Frames => Left.Length;

    public int SampleRate { get; }

    /// <summary>Adds a mono stem at <paramref name="offset"/>; <paramref name="pan"/> −1 is hard left, +1 hard right (equal power).</summary>
    public void AddPanned(ReadOnlySpan<float> mono, int offset, float gain, float pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        Signal.MixInto(Left, mono, offset, gain * (float)Math.Cos(angle));
        Signal.MixInto(Right, mono, offset, gain * (float)Math.Sin(angle));
    }

    public void Add(StereoBuffer other, float gain)
    {
        Signal.MixInto(Left, other.Left, 0, gain);
        Signal.MixInto(Right, other.Right, 0, gain);
    }

    public StereoBuffer FoldTail(int loopFrames) =>
        new(LoopSeam.FoldTail(Left, loopFrames), LoopSeam.FoldTail(Right, loopFrames), SampleRate);

    public PcmClip ToClip()
    {
        var interleaved = new float[Frames * 2];
        for (var i = 0; i < Frames; i++)
        {
            interleaved[2 * i] = Left[i];
            interleaved[2 * i + 1] = Right[i];
        }
        return new PcmClip(interleaved, 2, SampleRate);
    }
}
