namespace Starvold.Demo;

/// <summary>What the render benchmark measured: whole frames (update, simulation and drawing) over the timed run.</summary>
public sealed record RenderBenchResult(
    int frames,
    double framesPerSecond,
    double medianMilliseconds,
    double p99Milliseconds,
    int drawCalls,
    int batches,
    int quads,
    int visibleRenderers,
    long allocatedBytesPerFrame)
{
    public override string ToString() =>
        $"{frames} frames: {framesPerSecond:F1} fps, frame time median {medianMilliseconds:F2} ms, p99 {p99Milliseconds:F2} ms; " +
        $"{drawCalls} draw calls, {batches} batches, {quads} quads, {visibleRenderers} renderers drawn per frame; {allocatedBytesPerFrame} bytes allocated per frame";
}
