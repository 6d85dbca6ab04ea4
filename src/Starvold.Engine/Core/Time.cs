namespace Starvold.Engine;

/// <summary>Frame time. Game time is scaled by <see cref="timeScale"/> and each frame is capped at <see cref="MaximumDeltaTime"/>.</summary>
public static class Time
{
    public const float MaximumDeltaTime = 0.333f;

    private static float frameDelta;
    private static bool inFixedStep;

    /// <summary>Seconds of game time this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game time since start; stops while the time scale is 0.</summary>
    public static float time { get; private set; }

    public static float unscaledTime { get; private set; }

    public static float realtimeSinceStartup => unscaledTime;

    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float fixedTime { get; private set; }

    public static float timeScale
    {
        get;
        set => field = value < 0f ? 0f : value;
    } = 1f;

    public static int frameCount { get; private set; }

    internal static float fixedAccumulator;

    internal static void BeginFrame(float realDelta)
    {
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        time += frameDelta;
        fixedAccumulator += frameDelta;
    }

    /// <summary>Takes one fixed step out of the accumulated time, if a whole one is there.</summary>
    internal static bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps 0.02 s steps from drifting a step late through float round-off.
        if (fixedAccumulator + 1e-6f < fixedDeltaTime)
        {
            return false;
        }
        fixedAccumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        inFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    internal static void Reset()
    {
        frameDelta = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        fixedTime = 0f;
        fixedAccumulator = 0f;
        fixedDeltaTime = 0.02f;
        timeScale = 1f;
        frameCount = 0;
        inFixedStep = false;
    }
}
