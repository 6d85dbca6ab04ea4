/*
 * Adds a reverb tail to stereo or mono buffers in place. Each Channel sums its parallel damped
 * combs and passes the sum through all-passes in series, while Reverb mixes the result with the
 * dry signal. Delay lines and positions live in the channels and persist between calls, so a tail
 * carries into the next buffer; use a new instance for unrelated audio.
 */
namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>
/// A small stereo room in the Schroeder–Moorer style: damped parallel combs, then series all-passes.
/// Tunings are the classic ones at 44.1 kHz, scaled for other rates; the right side is offset for width.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel left;
    private readonly Channel right;
    private readonly float wet;
    private readonly float dry;

    /// <param name="roomSize">0..1, how long the tail rings.</param>
    /// <param name="damping">0..1, how fast the highs die in the tail.</param>
    public Reverb(int sampleRate, float roomSize, float damping, float wet, float dry = 1)
    {
        // Maps room size to a feedback of 0.7 to 0.98, so 0.5 gives 0.84. Staying below 1 is what
        // makes the combs die away.
        var feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0, 1);
        left = new Channel(sampleRate, 0, feedback, damping);
        right = new Channel(sampleRate, StereoSpread, feedback, damping);
        this.wet = wet;
        this.dry = dry;
    }

    public void Process(Span<float> leftSamples, Span<float> rightSamples)
    {
        for (var i = 0; i < leftSamples.Length; i++)
        {
            // Both channels get the same mono input, so the width of the tail comes from their
            // different delay lengths. It must be taken before either sample is overwritten.
            var input = (leftSamples[i] + rightSamples[i]) * 0.5f;
            var l = left.Process(input);
            var r = right.Process(input);
            leftSamples[i] = leftSamples[i] * dry + l * wet;
            rightSamples[i] = rightSamples[i] * dry + r * wet;
        }
    }

    public void ProcessMono(Span<float> samples)
    {
        // Runs through the left channel alone and shares its state with Process.
        for (var i = 0; i < samples.Length; i++) samples[i] = samples[i] * dry + left.Process(samples[i]) * wet;
    }

    private sealed class Channel
    {
        // Keeps the wet level near the dry one for eight summed combs.
        private const float InputGain = 0.03f;
        private readonly float[][] combs;
        private readonly float[] combLow;
        private readonly int[] combPos;
        private readonly float[][] allPasses;
        private readonly int[] allPassPos;
        private readonly float feedback;
        private readonly float damping;

        public Channel(int sampleRate, int spread, float feedback, float damping)
        {
            var scale = sampleRate / 44100.0;
            // The spread is added before scaling. The first comb is 1116 samples on the left and
            // 1139 on the right at 44.1 kHz, or 1214 and 1239 at 48 kHz. The minimum of 1 keeps
            // the wrap-around modulo from dividing by zero.
            combs = CombTunings.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
            allPasses = AllPassTunings.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
            combLow = new float[combs.Length];
            combPos = new int[combs.Length];
            allPassPos = new int[allPasses.Length];
            this.feedback = feedback;
            // The cap leaves at least 5% of each new output entering the comb's low-pass, so the
            // feedback path never freezes.
            this.damping = Math.Clamp(damping, 0, 0.95f);
        }

        public float Process(float input)
        {
            var sum = 0f;
            var fed = input * InputGain;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var output = line[combPos[c]];
                // Low-passing inside the loop dulls the tail a little more on each pass; a damping
                // of 0 feeds the output back unchanged.
                combLow[c] = output * (1 - damping) + combLow[c] * damping;
                line[combPos[c]] = fed + combLow[c] * feedback;
                combPos[c] = (combPos[c] + 1) % line.Length;
                sum += output;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a];
                var buffered = line[allPassPos[a]];
                // Store before sum is replaced on the next line, since the line needs this stage's
                // input, not its output.
                line[allPassPos[a]] = sum + buffered * 0.5f;
                sum = buffered - sum;
                allPassPos[a] = (allPassPos[a] + 1) % line.Length;
            }
            return sum;
        }
    }
}
