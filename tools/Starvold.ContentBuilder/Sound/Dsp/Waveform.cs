/*
 * Selects the shape Oscillator.Next produces; Square takes its fallback branch.
 */
namespace Starvold.ContentBuilder.Sound.Dsp;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
