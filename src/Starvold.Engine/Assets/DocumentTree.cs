namespace Starvold.Engine;

/// <summary>A parsed document: a prefab's root, a scene's roots, or a data asset's type and fields.</summary>
internal sealed class DocumentTree(string file, DocumentKind kind)
{
    public string file { get; } = file;

    public DocumentKind kind { get; } = kind;

    public DocValue? basePath { get; set; }

    /// <summary>One root for a prefab, any number for a scene.</summary>
    public List<ObjectNode> roots { get; } = [];

    public ComponentNode? data { get; set; }
}
