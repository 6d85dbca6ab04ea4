namespace Starvold.Engine;

/// <summary>One test of a transition against a parameter's current value.</summary>
public readonly record struct AnimatorCondition(int parameter, AnimatorConditionMode mode, float threshold)
{
    public bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        _ => value < threshold,
    };
}
