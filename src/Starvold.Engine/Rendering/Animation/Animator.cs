namespace Starvold.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object each Update: moves the current state's clock, takes
/// the first transition whose conditions hold (any-state ones first; instantly, no blending) and writes the
/// clip's values. Enabling it starts the default state again; parameter values are kept.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? runtimeAnimatorController;
    /// <summary>Pace of every state: 2 plays twice as fast.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode;

    // The clips' bindings tie tracks to this object's own components, which a pooled reuse keeps: they stay
    // bound across lives (see ResetForReuse) instead of being looked up again.
    [NonSerialized, KeptOnReuse] private AnimatorController? bound;
    [NonSerialized, KeptOnReuse] private float[] values = [];
    [NonSerialized, KeptOnReuse] private ClipBinding?[] bindings = [];
    [NonSerialized] private int state;
    [NonSerialized] private float playedSeconds;
    [NonSerialized] private float sampledTime;
    [NonSerialized] private HashSet<string>? reported;

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);

    /// <summary>Switches to the named state at once, at a point of its clip (0 = its start); it shows from the next Update.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        _ = layer;
        if (!Bind())
        {
            return;
        }
        var index = bound!.FindState(stateName);
        if (index < 0)
        {
            Report(stateName, $"Animator on '{name}' has no state '{stateName}'.");
            return;
        }
        Enter(index, normalizedTime * (bound.states[index].clip?.length ?? 0f));
    }

    /// <summary>The current state; there is one layer, so the index is ignored.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        _ = layerIndex;
        return Bind() ? new AnimatorStateInfo(bound!.states[state], playedSeconds, StateSpeed()) : default;
    }

    /// <summary>A new life starts as a fresh animator does: parameters at their defaults, the default state entered, every frame shown again.</summary>
    internal override void ResetForReuse()
    {
        if (bound is null || bound != runtimeAnimatorController)
        {
            bound = null;
            return;
        }
        foreach (var binding in bindings)
        {
            binding?.Invalidate();
        }
        Restart();
    }

    protected override void OnEnable()
    {
        if (Bind())
        {
            Enter(bound!.defaultState, 0f);
            Sample();
        }
    }

    protected override void Update()
    {
        if (!Bind())
        {
            return;
        }
        var delta = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        playedSeconds = MathF.Max(0f, playedSeconds + (delta * speed * StateSpeed()));
        // The state being left still shows where it got to: a clip that ran out leaves its end pose.
        Sample();
        if (TakeTransition())
        {
            Sample();
        }
    }

    /// <summary>Takes up the controller (again, when it was swapped); false when there is none.</summary>
    private bool Bind()
    {
        var controller = runtimeAnimatorController;
        if (controller == bound)
        {
            return controller is not null;
        }
        bound = controller;
        if (controller is null)
        {
            return false;
        }
        values = new float[controller.parameters.Length];
        bindings = new ClipBinding?[controller.states.Length];
        Restart();
        return true;
    }

    /// <summary>Parameters at their defaults and the default state entered, as a fresh animator starts.</summary>
    private void Restart()
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = bound!.parameters[i].defaultValue;
        }
        Enter(bound!.defaultState, 0f);
    }

    private bool TakeTransition()
    {
        foreach (var t in bound!.anyStateTransitions)
        {
            if (t.destination != state && Ready(t))
            {
                Enter(t.destination, 0f);
                return true;
            }
        }
        foreach (var t in bound.states[state].transitions)
        {
            if (Ready(t))
            {
                Enter(t.destination, 0f);
                return true;
            }
        }
        return false;
    }

    private bool Ready(AnimatorStateTransition t)
    {
        if (t.exitTime is { } exit)
        {
            var clipLength = bound!.states[state].clip?.length ?? 0f;
            if (clipLength > 0f && playedSeconds < exit * clipLength)
            {
                return false;
            }
        }
        foreach (var c in t.conditions)
        {
            if (!c.Holds(values[c.parameter]))
            {
                return false;
            }
        }
        return true;
    }

    private void Enter(int index, float clipSeconds)
    {
        state = index;
        playedSeconds = clipSeconds;
        sampledTime = float.NaN;
        bindings[index]?.Invalidate();
    }

    private void Sample()
    {
        var clip = bound!.states[state].clip;
        if (clip is null)
        {
            return;
        }
        var t = clip.ClipTime(playedSeconds);
        // A finished or paused clip writes nothing, so code may set those values itself meanwhile.
        if (t == sampledTime)
        {
            return;
        }
        sampledTime = t;
        (bindings[state] ??= ClipBinding.For(clip, gameObject)).Sample(t);
    }

    private float StateSpeed()
    {
        var s = bound!.states[state];
        return s.speedParameter < 0 ? s.speed : s.speed * values[s.speedParameter];
    }

    private void Set(string parameter, AnimatorControllerParameterType type, float value)
    {
        var index = Find(parameter, type);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    private float Get(string parameter, AnimatorControllerParameterType type)
    {
        var index = Find(parameter, type);
        return index >= 0 ? values[index] : 0f;
    }

    private int Find(string parameter, AnimatorControllerParameterType type)
    {
        if (!Bind())
        {
            Report("", $"Animator on '{name}' has no controller; parameter '{parameter}' is ignored.");
            return -1;
        }
        var index = bound!.FindParameter(parameter);
        if (index < 0)
        {
            Report(parameter, $"Animator on '{name}' has no parameter '{parameter}'.");
        }
        else if (bound.parameters[index].type != type)
        {
            Report(parameter, $"Animator on '{name}': '{parameter}' is a {bound.parameters[index].type}, not a {type}.");
            index = -1;
        }
        return index;
    }

    /// <summary>Logs a mistake once per animator, not every frame it is repeated.</summary>
    private void Report(string key, string message)
    {
        if ((reported ??= []).Add(key))
        {
            Log.Warning(message);
        }
    }
}
