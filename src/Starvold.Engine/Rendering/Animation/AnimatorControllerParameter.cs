namespace Starvold.Engine;

/// <summary>A named value the game sets on an animator; bools are held as 0 or 1.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue);
