using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Maps a kind to the index of its template. Built once on first use: empty slots are squeezed out of
/// the array first, so the indices refer to the compacted array.
/// </summary>
public sealed class TemplateIndex<TKind> where TKind : struct, Enum
{
    private readonly Dictionary<TKind, int> ids = [];
    private readonly Func<GameObject, TKind?> kindOf;

    private TemplateIndex(Func<GameObject, TKind?> kindOf)
    {
        this.kindOf = kindOf;
    }

    public static TemplateIndex<TKind> Build(ref GameObject?[] templates, Func<GameObject, TKind?> kindOf)
    {
        if (templates.Any(t => t is null))
        {
            templates = templates.Where(t => t is not null).ToArray();
        }
        var index = new TemplateIndex<TKind>(kindOf);
        for (var i = 0; i < templates.Length; i++)
        {
            // Two templates of one kind are a content fault: Add throws, as the registry must stay unambiguous.
            index.ids.Add(index.KindOf(templates[i]!), i);
        }
        return index;
    }

    public GameObject Get(GameObject?[] templates, TKind kind) =>
        ids.TryGetValue(kind, out var i) ? templates[i]! : throw new KeyNotFoundException($"No template for {typeof(TKind).Name}.{kind}");

    /// <summary>The template of a kind, or none when the kind has no template.</summary>
    public GameObject? Find(GameObject?[] templates, TKind kind) => ids.TryGetValue(kind, out var i) ? templates[i] : null;

    /// <summary>Appends a template of a kind not yet indexed; a known kind leaves the array as it is.</summary>
    public void Add(ref GameObject?[] templates, GameObject template)
    {
        var kind = KindOf(template);
        if (ids.ContainsKey(kind))
        {
            return;
        }
        templates = [.. templates, template];
        ids[kind] = templates.Length - 1;
    }

    private TKind KindOf(GameObject template) =>
        kindOf(template) ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(TKind).Name}");
}
