namespace Starvold.Engine;

/// <summary>A component entry as parsed: its type name, enabled flag and fields by name. Data assets use the same shape.</summary>
internal sealed class ComponentNode(string typeName, DocValue source)
{
    public string typeName { get; set; } = typeName;

    /// <summary>Where the entry was declared (its "type" value), for errors about the entry as a whole.</summary>
    public DocValue source { get; set; } = source;

    public DocValue? enabled { get; set; }

    public bool remove { get; init; }

    public OrderedDictionary<string, DocValue> fields { get; } = new(StringComparer.Ordinal);
}
