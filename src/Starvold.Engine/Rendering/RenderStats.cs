namespace Starvold.Engine;

/// <summary>What the last frame cost to draw: for the benchmark and the developer overlay.</summary>
public static class RenderStats
{
    /// <summary>GPU draw calls: runs of quads that share a texture and blend mode.</summary>
    public static int drawCalls { get; internal set; }

    /// <summary>Times the batch was sent to the GPU (a camera, a blend change or a full buffer each send one).</summary>
    public static int batches { get; internal set; }

    public static int quads { get; internal set; }

    /// <summary>Renderers drawn by some camera.</summary>
    public static int visibleRenderers { get; internal set; }

    /// <summary>Renderers skipped because no camera saw them.</summary>
    public static int culledRenderers { get; internal set; }

    internal static void Clear()
    {
        drawCalls = 0;
        batches = 0;
        quads = 0;
        visibleRenderers = 0;
        culledRenderers = 0;
    }
}
