namespace Starvold.Engine;

/// <summary>An object entry as parsed: each value keeps where it came from; absent values stay null so overrides can tell "not given".</summary>
internal sealed class ObjectNode(DocValue source)
{
    public DocValue source { get; set; } = source;

    public string? name { get; set; }

    public DocValue? tag { get; set; }

    public DocValue? layer { get; set; }

    public DocValue? active { get; set; }

    public DocValue? position { get; set; }

    public DocValue? rotation { get; set; }

    public DocValue? scale { get; set; }

    public bool remove { get; init; }

    public List<ComponentNode> components { get; } = [];

    public List<ObjectNode> children { get; } = [];
}
