/*
 * Keeps the static registries that cameras, renderers and particle systems enter and leave through
 * Add and Remove on the single instance. LateFrame steps the particle systems first and then the
 * renderers that track frames. Reset empties the registries and resets the sorting layers.
 */
namespace Starvold.Engine;

/// <summary>The cameras, renderers and particle systems of the running engine; steps particles and trails before drawing.</summary>
internal sealed class RenderModule : EngineModule
{
    public static readonly RenderModule instance = new();
    private static readonly List<Camera> cameras = [];
    private static readonly SlotRegistry<Renderer> renderers = new();
    private static readonly List<Renderer> trackers = [];
    private static readonly SlotRegistry<ParticleSystem> particleSystems = new();

    private RenderModule()
    {
    }

    public static RenderModule Instance => instance;

    public static IReadOnlyList<Camera> Cameras => cameras;

    public static SlotRegistry<Renderer> Renderers => renderers;

    /// <summary>
    /// With several tagged cameras, the one added earliest wins; null if none has the tag.
    /// </summary>
    public static Camera? MainCamera()
    {
        foreach (var camera in cameras)
        {
            if (camera.CompareTag(Tags.MainCamera))
            {
                return camera;
            }
        }
        return null;
    }

    public void Add(Camera camera) => cameras.Add(camera);

    public void Remove(Camera camera) => cameras.Remove(camera);

    public void Add(Renderer renderer)
    {
        renderers.Add(renderer);
        // Remove reads tracksFrames again, so its value must not change while the renderer is
        // registered, or it would stay in trackers.
        if (renderer.tracksFrames)
        {
            trackers.Add(renderer);
        }
    }

    public void Remove(Renderer renderer)
    {
        renderers.Remove(renderer);
        renderer.isVisible = false;
        if (renderer.tracksFrames)
        {
            trackers.Remove(renderer);
        }
    }

    public void Add(ParticleSystem system) => particleSystems.Add(system);

    public void Remove(ParticleSystem system) => particleSystems.Remove(system);

    public override void LateFrame()
    {
        for (var i = 0; i < particleSystems.Count; i++)
        {
            particleSystems[i].Step();
        }
        // TrackFrame must not add or remove a tracking renderer: changing the list during this
        // loop throws.
        foreach (var tracker in trackers)
        {
            tracker.TrackFrame();
        }
    }

    public override void Reset()
    {
        cameras.Clear();
        renderers.Clear();
        trackers.Clear();
        particleSystems.Clear();
        SortingLayer.Reset();
    }
}
