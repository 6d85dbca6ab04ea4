namespace Starvold.ContentBuilder.Sound.Effects;

/// <summary>What makes one blast differ from another.</summary>
/// <param name="Seconds">Clip length.</param>
/// <param name="ThumpHz">Pitch the low punch starts from.</param>
/// <param name="BodyTau">Decay time constant of the noisy body.</param>
/// <param name="Brightness">Cutoff the body starts at, in Hz; it darkens from there.</param>
/// <param name="Debris">Crackling pops per second at the start.</param>
/// <param name="AfterBlasts">Extra secondary booms following the first.</param>
/// <param name="Room">Reverb size 0..1.</param>
/// <param name="Seed">Noise seed, so variants differ in detail.</param>
public sealed record ExplosionShape(
    double Seconds, double ThumpHz, double BodyTau, double Brightness, double Debris, int AfterBlasts, float Room, ulong Seed);
