namespace Starvold.Engine;

/// <summary>One fault in a document: the file, the JSON path inside it ("$.children[2].components[1].fields.speed") and what is wrong.</summary>
public sealed record DocumentError(string file, string path, string message)
{
    public override string ToString() => $"{file}: {path}: {message}";
}
