namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>A sine that drops in pitch as it dies away: the body of every shot, blast and kick drum.</summary>
public struct Thump(double startHz, double endHz, double sweepSeconds, double tau, int sampleRate)
{
    private Oscillator oscillator = new(Waveform.Sine, sampleRate);

    public float Next(double t) =>
        oscillator.Next(Envelope.Glide(startHz, endHz, t / sweepSeconds)) * (float)Envelope.Strike(t, 0.002, tau);
}
