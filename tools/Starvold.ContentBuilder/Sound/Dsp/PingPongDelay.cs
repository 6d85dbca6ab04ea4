/*
 * Adds a cross-fed echo in place: the mono mix enters the left line, left echoes feed the right
 * line, and right echoes return to the left. Lines and dampers are created per call, so no echo
 * carries over between calls.
 */
namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>A stereo echo that bounces between the sides, each repeat darker than the last.</summary>
public sealed class PingPongDelay(int sampleRate, double delaySeconds, float feedback, float wet, double damping)
{
    private readonly int delay = Math.Max(1, Signal.Samples(delaySeconds, sampleRate));

    public void Process(Span<float> left, Span<float> right)
    {
        var lineLeft = new float[delay];
        var lineRight = new float[delay];
        var dampLeft = new OnePole(damping, sampleRate);
        var dampRight = new OnePole(damping, sampleRate);
        for (var i = 0; i < left.Length; i++)
        {
            var slot = i % delay;
            // Both echoes are read before the slot is overwritten; they were stored delay samples
            // earlier.
            var echoLeft = lineLeft[slot];
            var echoRight = lineRight[slot];
            lineLeft[slot] = (left[i] + right[i]) * 0.5f + dampRight.LowPass(echoRight) * feedback;
            lineRight[slot] = dampLeft.LowPass(echoLeft) * feedback;
            left[i] += echoLeft * wet;
            right[i] += echoRight * wet;
        }
    }
}
