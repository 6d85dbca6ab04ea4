namespace Starvold.Engine;

/// <summary>Counts of what the engine holds right now, for long-run reports and leak hunts.</summary>
public static class EngineStats
{
    /// <summary>Scene objects alive in the loaded scenes (templates held by bundles are not counted).</summary>
    public static int liveObjects => World.Count;

    /// <summary>Rigid bodies in the physics world.</summary>
    public static int bodies => PhysicsWorld.instance.bodyCount;

    /// <summary>Scene objects carrying the tag.</summary>
    public static int CountWithTag(string tag) => World.CountWithTag(tag);
}
