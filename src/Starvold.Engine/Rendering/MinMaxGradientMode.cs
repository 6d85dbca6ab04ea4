/*
 * Tells MinMaxGradient.Evaluate which fields to read; a default struct gets Color.
 */
namespace Starvold.Engine;

public enum MinMaxGradientMode
{
    Color,
    TwoColors,
    Gradient,
}
