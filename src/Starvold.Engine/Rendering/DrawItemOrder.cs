namespace Starvold.Engine;

/// <summary>
/// The draw order: sorting layer, then order in layer, then farther first; equal keys group by
/// texture and blend so they share a draw call, and creation order settles the rest.
/// </summary>
internal static class DrawItemOrder
{
    // PERF: one cached delegate; sorting through an IComparer would wrap it in a new one on every sort.
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.layerValue != b.layerValue)
        {
            return a.layerValue < b.layerValue ? -1 : 1;
        }
        if (a.order != b.order)
        {
            return a.order < b.order ? -1 : 1;
        }
        if (a.depth != b.depth)
        {
            return a.depth > b.depth ? -1 : 1;
        }
        if (a.stateKey != b.stateKey)
        {
            return a.stateKey < b.stateKey ? -1 : 1;
        }
        return a.sequence.CompareTo(b.sequence);
    }
}
