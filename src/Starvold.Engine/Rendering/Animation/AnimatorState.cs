namespace Starvold.Engine;

/// <summary>
/// A state of the controller. Its clip plays at <see cref="speed"/>, times the float parameter
/// <see cref="speedParameter"/> when one is named (so an effect can vary its own pace).
/// </summary>
public sealed record AnimatorState(string name, AnimationClip? clip, float speed, int speedParameter, AnimatorStateTransition[] transitions)
{
    /// <summary>True for the name alone or the name under "Base Layer.".</summary>
    public bool HasName(string stateName) =>
        string.Equals(stateName, name, StringComparison.Ordinal)
        || (stateName.Length == name.Length + BaseLayer.Length
            && stateName.StartsWith(BaseLayer, StringComparison.Ordinal)
            && stateName.EndsWith(name, StringComparison.Ordinal));

    private const string BaseLayer = "Base Layer.";
}
