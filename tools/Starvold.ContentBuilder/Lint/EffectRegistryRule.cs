using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>The game's effect manager has one field per effect template: its document fills every one of them.</summary>
public sealed class EffectRegistryRule : IContentRule
{
    public const string Registry = "FxManager";

    public IEnumerable<string> Check(ContentContext content)
    {
        var registries = content.DataAssetsOf(Registry);
        if (registries.Count == 0)
        {
            yield return $"no effect manager ({Registry}) document binds in the instant bundle";
        }
        foreach (var (path, registry) in registries)
        {
            foreach (var fault in RegistryFields.Gaps(path, "effect", RegistryFields.Of<GameObject>(registry)))
            {
                yield return fault;
            }
        }
    }
}
