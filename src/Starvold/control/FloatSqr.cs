namespace Starvold;

/// <summary>A radius kept with its square: distances are compared squared, so the square is made once.</summary>
public readonly struct FloatSqr
{
    public readonly float value;
    public readonly float sqr;

    public FloatSqr(float value)
    {
        this.value = value;
        sqr = value * value;
    }

    public float Sqr() => sqr;

    public static implicit operator float(FloatSqr f) => f.value;

    public static implicit operator FloatSqr(float value) => new(value);

    public override string ToString() => $"{value} (squared {sqr})";
}
