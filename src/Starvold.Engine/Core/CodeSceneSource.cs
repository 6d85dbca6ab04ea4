/*
 * Keeps scene builders by exact, case-sensitive name; adding a name again replaces its builder,
 * and preparing an unknown name gives null.
 */
namespace Starvold.Engine;

/// <summary>Scenes built by code, registered by name.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public void Add(string sceneName, Action build) => builders[sceneName] = build;

    public Action? Prepare(string sceneName) => builders.GetValueOrDefault(sceneName);
}
