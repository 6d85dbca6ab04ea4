namespace Starvold.Engine;

/// <summary>Somewhere scenes come from: code, or scene documents in a loaded bundle.</summary>
public interface ISceneSource
{
    /// <summary>
    /// Prepares the named scene (parsing, binding) and returns what builds its objects once it is
    /// the active scene, or null when this source does not have the scene.
    /// </summary>
    Action? Prepare(string sceneName);
}
