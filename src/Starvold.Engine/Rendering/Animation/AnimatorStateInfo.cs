namespace Starvold.Engine;

/// <summary>Where an animator is in its current state.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState state, float playedClipSeconds, float stateSpeed)
    {
        this.state = state;
        var clipLength = state.clip?.length ?? 0f;
        speed = stateSpeed;
        length = stateSpeed == 0f ? float.PositiveInfinity : clipLength / MathF.Abs(stateSpeed);
        normalizedTime = clipLength > 0f ? playedClipSeconds / clipLength : 1f;
    }

    /// <summary>Seconds the state's clip takes at the state's speed (the animator's own speed is not counted).</summary>
    public float length { get; }

    /// <summary>Plays of the clip so far: 0.5 halfway through the first, 1 at its end, 2.25 a quarter into the third loop.</summary>
    public float normalizedTime { get; }

    /// <summary>The state's speed times its speed parameter.</summary>
    public float speed { get; }

    public bool loop => state?.clip?.isLooping ?? false;

    public bool IsName(string name) => state is not null && state.HasName(name);
}
