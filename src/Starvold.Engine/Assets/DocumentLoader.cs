/*
 * Parses one document and, when it names a base, reads that base the same way and merges the two,
 * so a chain is laid down from its deepest base upwards. A null result means the chain is broken;
 * a non-null tree can still come with entries in the errors list, so callers must look at both.
 */
using System.Text;

namespace Starvold.Engine;

/// <summary>Reads a document from its bundle and lays it over its chain of base documents.</summary>
internal static class DocumentLoader
{
    public static DocumentTree? Read(AssetBundle bundle, string path, List<DocumentError> errors) =>
        Read(bundle, path, errors, [$"{bundle.name}:{path}"]);

    private static DocumentTree? Read(AssetBundle bundle, string path, List<DocumentError> errors, List<string> chain)
    {
        var kind = AssetPaths.KindOf(path);
        var tree = DocumentParser.Parse(path, Encoding.UTF8.GetString(bundle.ReadBytes(path)), kind, errors);
        if (tree?.basePath is not { } baseValue)
        {
            return tree;
        }
        var baseName = baseValue.json.GetString()!;
        if (AssetBundle.Locate(baseName, bundle, out var problem) is not var (baseBundle, basePath))
        {
            errors.Add(baseValue.Error($"base document: {problem}"));
            return null;
        }
        // The merger switches on the derived kind alone and takes the base's root or data for
        // granted, so mixed kinds must stop here.
        if (AssetPaths.KindOf(basePath) != kind)
        {
            errors.Add(baseValue.Error($"the base '{basePath}' is not a {kind} document"));
            return null;
        }
        var link = $"{baseBundle.name}:{basePath}";
        if (chain.Contains(link))
        {
            errors.Add(baseValue.Error($"base documents form a loop: {string.Join(" → ", chain)} → {link}"));
            return null;
        }
        // One list is shared by the recursion. If A names B and B names A, the second step finds A
        // already listed and stops.
        chain.Add(link);
        var baseTree = Read(baseBundle, basePath, errors, chain);
        return baseTree is null ? null : DocumentMerger.Merge(baseTree, tree, errors);
    }
}
