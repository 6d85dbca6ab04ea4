namespace Starvold.Engine;

/// <summary>
/// The draw order: sorting layer, then order in layer, then farther first; equal keys group by
/// texture and blend so they share a draw call, and creation order settles the rest.
/// </summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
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
