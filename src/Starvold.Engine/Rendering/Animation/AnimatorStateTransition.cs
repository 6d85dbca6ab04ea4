namespace Starvold.Engine;

/// <summary>
/// A switch to another state, taken at once (no blending) when every condition holds and, with an exit
/// time, once the state has played that far (1 = its whole clip).
/// </summary>
public sealed record AnimatorStateTransition(int destination, AnimatorCondition[] conditions, float? exitTime);
