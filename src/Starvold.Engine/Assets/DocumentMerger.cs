/*
 * Builds the merged tree from the base's own nodes and changes them in place, so a base tree is
 * used up by the merge and must not be laid under a second document. Objects are overlaid
 * recursively: MergeList pairs up the entries of two lists and hands each pair back to
 * OverlayObject or OverlayComponent. The result carries no base path.
 */
namespace Starvold.Engine;

/// <summary>
/// Lays a derived document over its base: values given replace the base's; components match by type
/// and children by name (the n-th of a kind matches the n-th in the base); unmatched entries are
/// added after the base's; entries with "remove" drop the matched one.
/// </summary>
internal static class DocumentMerger
{
    public static DocumentTree Merge(DocumentTree baseTree, DocumentTree derived, List<DocumentError> errors)
    {
        var merged = new DocumentTree(derived.file, derived.kind);
        merged.roots.AddRange(baseTree.roots);
        switch (derived.kind)
        {
            case DocumentKind.Prefab:
                // The parser gives a prefab exactly one root, so index 0 exists in both trees.
                var root = merged.roots[0];
                OverlayObject(root, derived.roots[0], errors);
                // A template is named by its own document, never after its base.
                root.name = derived.roots[0].name;
                break;
            case DocumentKind.Scene:
                MergeList(merged.roots, derived.roots, o => o.name, o => o.remove, o => o.source, "object", (a, b) => OverlayObject(a, b, errors), errors);
                break;
            default:
                merged.data = baseTree.data;
                OverlayComponent(merged.data!, derived.data!);
                break;
        }
        return merged;
    }

    private static void OverlayObject(ObjectNode target, ObjectNode over, List<DocumentError> errors)
    {
        // Later errors about this object then point at the derived document. The name is not
        // copied here, because list entries were matched by it and the prefab root's is set by
        // Merge.
        target.source = over.source;
        target.tag = over.tag ?? target.tag;
        target.layer = over.layer ?? target.layer;
        target.active = over.active ?? target.active;
        target.position = over.position ?? target.position;
        target.rotation = over.rotation ?? target.rotation;
        target.scale = over.scale ?? target.scale;
        MergeList(target.components, over.components, c => c.typeName, c => c.remove, c => c.source, "component", OverlayComponent, errors);
        MergeList(target.children, over.children, o => o.name, o => o.remove, o => o.source, "child", (a, b) => OverlayObject(a, b, errors), errors);
    }

    private static void OverlayComponent(ComponentNode target, ComponentNode over)
    {
        // A derived data asset may leave out its type, which the parser stores as an empty name;
        // the base's type then stands.
        if (over.typeName.Length > 0)
        {
            target.typeName = over.typeName;
            target.source = over.source;
        }
        target.enabled = over.enabled ?? target.enabled;
        foreach (var (name, value) in over.fields)
        {
            // A field is replaced whole: an array given here takes the place of the base's array
            // and is not joined to it.
            target.fields[name] = value;
        }
    }

    private static void MergeList<T>(List<T> target, List<T> over, Func<T, string?> key, Func<T, bool> isRemove, Func<T, DocValue> source, string what,
        Action<T, T> overlay, List<DocumentError> errors)
        where T : class
    {
        // Matching runs against this copy, so an entry added from the derived list cannot become
        // the match for a later one of the same key.
        var inBase = target.ToList();
        var removed = new HashSet<T>(ReferenceEqualityComparer.Instance);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in over)
        {
            var k = key(entry) ?? "";
            var occurrence = seen.GetValueOrDefault(k);
            seen[k] = occurrence + 1;
            // With two "Gun" entries in the base, the first derived "Gun" skips none and takes the
            // first, the second skips one and takes the second, and a third finds nothing and is
            // added. Entries marked for removal use up a turn as well.
            var match = inBase.Where(b => key(b) == k).Skip(occurrence).FirstOrDefault();
            if (match is null)
            {
                if (isRemove(entry))
                {
                    errors.Add(source(entry).Error($"the base has no {what} '{k}' to remove"));
                }
                else
                {
                    target.Add(entry);
                }
            }
            else if (isRemove(entry))
            {
                removed.Add(match);
            }
            else
            {
                overlay(match, entry);
            }
        }
        // The set compares by reference, so dropping one "Gun" leaves its namesake in the list.
        target.RemoveAll(removed.Contains);
    }
}
