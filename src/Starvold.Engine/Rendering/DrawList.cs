namespace Starvold.Engine;

/// <summary>
/// The quads of one drawing pass, grouped into items that share a texture and blend mode. World passes
/// sort their items into the draw order; the overlay pass draws in the order things were added.
/// </summary>
public sealed class DrawList
{
    // PERF: the buffers only grow, so a steady frame fills them without allocating.
    private DrawVertex[] vertices = new DrawVertex[4096];
    private DrawItem[] items = new DrawItem[256];
    private bool sorted;

    internal int vertexCount { get; private set; }

    internal int itemCount { get; private set; }

    internal ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    internal ReadOnlySpan<DrawItem> Items => items.AsSpan(0, itemCount);

    /// <summary>Adds one screen-space quad (pixels, origin bottom left) in the overlay pass; corners go round the quad.</summary>
    public void AddQuad(Texture2D? texture, BlendMode blend, in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        var quad = Append(texture ?? Texture2D.whiteTexture, blend, 1);
        quad[0] = a;
        quad[1] = b;
        quad[2] = c;
        quad[3] = d;
    }

    /// <summary>Adds a screen rectangle sampling <paramref name="uv"/> (0..1, origin bottom left) of the texture.</summary>
    public void AddRect(Texture2D? texture, BlendMode blend, Rect screen, Rect uv, Color color)
    {
        var packed = PackedColor.From(color);
        var quad = Append(texture ?? Texture2D.whiteTexture, blend, 1);
        QuadWriter.Write(quad, screen.min, new(screen.xMax, screen.yMin), screen.max, new(screen.xMin, screen.yMax), 0f,
            new(uv.xMin, 1f - uv.yMax), new(uv.xMax, 1f - uv.yMin), packed);
    }

    internal void Clear(bool sortItems)
    {
        vertexCount = 0;
        itemCount = 0;
        sorted = sortItems;
    }

    /// <summary>Starts an item of <paramref name="quadCount"/> quads at its place in the draw order; the caller fills the span.</summary>
    internal Span<DrawVertex> AddItem(Texture2D texture, BlendMode blend, int layerValue, int order, float depth, int sequence, int quadCount)
    {
        var first = Reserve(quadCount);
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[itemCount++] = new DrawItem
        {
            layerValue = layerValue,
            order = order,
            depth = depth,
            stateKey = (texture.GetInstanceID() << 1) | (int)blend,
            sequence = sequence,
            firstVertex = first,
            vertexCount = quadCount * 4,
            texture = texture,
            blend = blend,
        };
        return vertices.AsSpan(first, quadCount * 4);
    }

    /// <summary>Gives back quads an item reserved but did not fill (e.g. particles that died while being written).</summary>
    internal void TrimLastItem(int quadCount)
    {
        ref var item = ref items[itemCount - 1];
        item.vertexCount = quadCount * 4;
        vertexCount = item.firstVertex + item.vertexCount;
        if (quadCount == 0)
        {
            itemCount--;
        }
    }

    internal void Sort()
    {
        if (sorted && itemCount > 1)
        {
            items.AsSpan(0, itemCount).Sort(DrawItemOrder.Comparison);
        }
    }

    private Span<DrawVertex> Append(Texture2D texture, BlendMode blend, int quadCount)
    {
        if (itemCount > 0)
        {
            ref var last = ref items[itemCount - 1];
            if (last.texture == texture && last.blend == blend && last.firstVertex + last.vertexCount == vertexCount)
            {
                var first = Reserve(quadCount);
                last.vertexCount += quadCount * 4;
                return vertices.AsSpan(first, quadCount * 4);
            }
        }
        return AddItem(texture, blend, 0, 0, 0f, itemCount, quadCount);
    }

    private int Reserve(int quadCount)
    {
        var first = vertexCount;
        var needed = first + (quadCount * 4);
        if (needed > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(needed, vertices.Length * 2));
        }
        vertexCount = needed;
        return first;
    }
}
