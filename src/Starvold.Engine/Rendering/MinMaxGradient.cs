/*
 * Stores a mode together with the colours or gradient that mode reads; the constructors, the color
 * setter and the implicit conversions keep them in step, and Evaluate picks by mode.
 */
namespace Starvold.Engine;

/// <summary>A particle colour: one colour, a random blend between two, or a gradient over a particle's life.</summary>
[Serializable]
public struct MinMaxGradient
{
    public MinMaxGradientMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradient;

    public MinMaxGradient(Color color)
    {
        mode = MinMaxGradientMode.Color;
        colorMin = color;
        colorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = MinMaxGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
    }

    public MinMaxGradient(Gradient gradient)
    {
        mode = MinMaxGradientMode.Gradient;
        this.gradient = gradient;
        colorMin = Color.white;
        colorMax = Color.white;
    }

    public Color color
    {
        readonly get => colorMax;
        set
        {
            // The mode must change too, or Evaluate would go on blending or reading the gradient,
            // which stays stored here but unused.
            mode = MinMaxGradientMode.Color;
            colorMin = value;
            colorMax = value;
        }
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    /// <summary>
    /// Time matters only to Gradient and random01 only to TwoColors, where the same random01 gives
    /// the same blend again. A null gradient yields white.
    /// </summary>
    public readonly Color Evaluate(float time, float random01 = 0.5f) => mode switch
    {
        MinMaxGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, random01),
        MinMaxGradientMode.Gradient => gradient?.Evaluate(time) ?? Color.white,
        _ => colorMax,
    };
}
