/*
 * Carries rendered audio to the encoder, deriving frame count and duration from the interleaved
 * array, so a stereo pair counts once.
 */
namespace Starvold.ContentBuilder.Sound;

/// <summary>Rendered audio: interleaved samples in -1..1.</summary>
public sealed record PcmClip(float[] Samples, int Channels, int SampleRate)
{
    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / SampleRate;

    public static PcmClip Mono(float[] samples, int sampleRate) => new(samples, 1, sampleRate);
}
