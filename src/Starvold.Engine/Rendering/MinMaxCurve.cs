using System.Numerics;

namespace Starvold.Engine;

/// <summary>A particle value: a constant, a random pick between two constants, or a simple curve over a particle's life.</summary>
[Serializable]
public struct MinMaxCurve
{
    public MinMaxCurveMode mode;
    public float constantMin;
    public float constantMax;

    /// <summary>Curve points in rising time order (x = 0..1, y = value); shared by copies, so treat it as read-only.</summary>
    public Vector2[]? curve;

    public float curveMultiplier;

    public MinMaxCurve(float constant)
    {
        mode = MinMaxCurveMode.Constant;
        constantMin = constant;
        constantMax = constant;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        mode = MinMaxCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, params Vector2[] points)
    {
        mode = MinMaxCurveMode.Curve;
        curve = points;
        curveMultiplier = multiplier;
    }

    public float constant
    {
        readonly get => constantMax;
        set
        {
            mode = MinMaxCurveMode.Constant;
            constantMin = value;
            constantMax = value;
        }
    }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at <paramref name="time"/> (0..1 of the life) for a particle's random pick <paramref name="random01"/>.</summary>
    public readonly float Evaluate(float time, float random01 = 0.5f) => mode switch
    {
        MinMaxCurveMode.TwoConstants => Mathf.LerpUnclamped(constantMin, constantMax, random01),
        MinMaxCurveMode.Curve => EvaluateCurve(time) * curveMultiplier,
        _ => constantMax,
    };

    /// <summary>The largest value it can take: what bounds need.</summary>
    internal readonly float Max()
    {
        if (mode != MinMaxCurveMode.Curve)
        {
            return MathF.Max(constantMin, constantMax);
        }
        var max = 0f;
        foreach (var p in curve ?? [])
        {
            max = MathF.Max(max, p.Y);
        }
        return max * curveMultiplier;
    }

    private readonly float EvaluateCurve(float time)
    {
        var points = curve;
        if (points is null || points.Length == 0)
        {
            return 1f;
        }
        if (time <= points[0].X)
        {
            return points[0].Y;
        }
        for (var i = 1; i < points.Length; i++)
        {
            if (time <= points[i].X)
            {
                var a = points[i - 1];
                var b = points[i];
                return b.X > a.X ? Mathf.LerpUnclamped(a.Y, b.Y, (time - a.X) / (b.X - a.X)) : b.Y;
            }
        }
        return points[^1].Y;
    }
}
