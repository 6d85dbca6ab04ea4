/*
 * Selects which coefficients Biquad.Tune computes; BandPass takes its default branch.
 */
namespace Starvold.ContentBuilder.Sound.Dsp;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
