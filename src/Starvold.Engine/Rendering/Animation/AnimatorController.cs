namespace Starvold.Engine;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: parameters with defaults, states with clips, transitions
/// from a state or from any state, and the state it starts in. Shared by every animator that names it.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private readonly Dictionary<string, int> parameterIndex;
    private readonly Dictionary<string, int> stateIndex;

    public AnimatorController(string name, AnimatorControllerParameter[] parameters, AnimatorState[] states,
        AnimatorStateTransition[] anyStateTransitions, int defaultState)
    {
        if (states.Length == 0)
        {
            throw new ArgumentException($"Animator controller '{name}' has no states.", nameof(states));
        }
        this.name = name;
        this.parameters = parameters;
        this.states = states;
        this.anyStateTransitions = anyStateTransitions;
        this.defaultState = defaultState;
        parameterIndex = IndexByName(parameters.Select(p => p.name), "parameter");
        stateIndex = IndexByName(states.Select(s => s.name), "state");
    }

    public AnimatorControllerParameter[] parameters { get; }

    public AnimatorState[] states { get; }

    public AnimatorStateTransition[] anyStateTransitions { get; }

    public int defaultState { get; }

    /// <summary>
    /// Reads a controller document. Sprite frames name assets by path, looked up with <paramref name="findAsset"/>.
    /// A mistake throws a <see cref="FormatException"/> naming the document and the JSON path.
    /// </summary>
    public static AnimatorController FromJson(string json, string name, Func<string, EngineObject?>? findAsset = null) =>
        AnimatorControllerReader.Read(json, name, findAsset);

    /// <summary>The parameter's index, or -1.</summary>
    public int FindParameter(string parameterName) => parameterIndex.GetValueOrDefault(parameterName, -1);

    /// <summary>The state's index (by name, or "Base Layer." + name), or -1.</summary>
    public int FindState(string stateName)
    {
        if (stateIndex.TryGetValue(stateName, out var index))
        {
            return index;
        }
        for (var i = 0; i < states.Length; i++)
        {
            if (states[i].HasName(stateName))
            {
                return i;
            }
        }
        return -1;
    }

    private Dictionary<string, int> IndexByName(IEnumerable<string> names, string what)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (!index.TryAdd(n, index.Count))
            {
                throw new ArgumentException($"Animator controller '{name}' has two {what}s named '{n}'.");
            }
        }
        return index;
    }
}
