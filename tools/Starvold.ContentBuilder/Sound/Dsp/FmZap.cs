namespace Starvold.ContentBuilder.Sound.Dsp;

/// <summary>
/// A sine diving in pitch, phase-modulated by a second sine whose depth dies slightly faster than the note:
/// the snarl of energy weapons.
/// </summary>
public struct FmZap(double startHz, double endHz, double sweepSeconds, double ratio, double index, double tau, int sampleRate)
{
    private Oscillator carrier = new(Waveform.Sine, sampleRate);
    private Oscillator modulator = new(Waveform.Sine, sampleRate);

    public float Next(double t)
    {
        var pitch = Envelope.Glide(startHz, endHz, t / sweepSeconds);
        var depth = index * Envelope.Strike(t, 0.001, tau * 0.85) / (2 * Math.PI);
        return carrier.Next(pitch, modulator.Next(pitch * ratio) * depth) * (float)Envelope.Strike(t, 0.002, tau);
    }
}
