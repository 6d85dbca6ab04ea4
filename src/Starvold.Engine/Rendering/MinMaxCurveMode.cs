namespace Starvold.Engine;

public enum MinMaxCurveMode
{
    Constant,
    TwoConstants,

    /// <summary>Points (x = time 0..1, y = value) joined by straight lines, times the multiplier.</summary>
    Curve,
}
