using Starvold.Engine;

namespace Starvold;

/// <summary>Clones screens kept as templates of their own into the scene as it opens, each under its template's name.</summary>
public sealed class TemplateSpawner : Behaviour
{
    public GameObject?[] templates = [];

    protected override void Awake()
    {
        foreach (var template in templates)
        {
            if (template is null)
            {
                Log.Error($"Template spawner [{name}] has an empty template");
                continue;
            }
            Instantiate(template).name = template.name;
        }
    }
}
