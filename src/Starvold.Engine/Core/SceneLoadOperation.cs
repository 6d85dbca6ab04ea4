namespace Starvold.Engine;

/// <summary>
/// A scene load in progress. Progress reaches 0.9 when the scene is ready to switch; the switch
/// happens at the end of a later frame, when <see cref="allowSceneActivation"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        this.sceneName = sceneName;
    }

    public string sceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>Set when the scene could not be found or failed to build; the current scene stays.</summary>
    public string? error { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    internal Action? build;

    internal int readyFrame = -1;

    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
