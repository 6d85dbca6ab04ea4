using System.Numerics;

namespace Starvold.Engine;

/// <summary>World-wide physics rules and queries: ignored pairs and layers, ray casts, circle overlaps.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static readonly RaycastHit2D[] single = new RaycastHit2D[1];
    private static readonly List<Collider2D> overlapBuffer = [];

    /// <summary>Whether queries report trigger colliders (on by default).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray starting inside a collider reports it at distance 0 (on by default).</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>Makes a pair of colliders pass through each other (or collide again). Forgotten once either is destroyed.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true) => IgnoredPairs.Set(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) => IgnoredPairs.Contains(collider1, collider2);

    /// <summary>Makes every collider of one layer pass through every collider of the other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsWorld.instance.SetLayersCollide(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsWorld.instance.LayersCollide(layer1, layer2);

    /// <summary>The nearest collider along the ray, or an empty hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastNonAlloc(origin, direction, single, distance, layerMask) > 0 ? single[0] : default;

    /// <summary>The colliders along the ray, nearest first, as many as <paramref name="results"/> holds; returns how many.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var physics = PhysicsWorld.instance;
        return physics.queries.Raycast(physics.world, origin, direction, distance, layerMask, results);
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var buffer = new RaycastHit2D[16];
        int count;
        while ((count = RaycastNonAlloc(origin, direction, buffer, distance, layerMask)) == buffer.Length)
        {
            buffer = new RaycastHit2D[buffer.Length * 2];
        }
        return buffer[..count];
    }

    /// <summary>Some collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        Overlap(point, radius, layerMask);
        return overlapBuffer.Count > 0 ? overlapBuffer[0] : null;
    }

    /// <summary>Every collider touching the circle; an object with two colliders appears twice.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        Overlap(point, radius, layerMask);
        return [.. overlapBuffer];
    }

    /// <summary>As <see cref="OverlapCircleAll"/>, as many as <paramref name="results"/> holds; returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        Overlap(point, radius, layerMask);
        var count = Math.Min(results.Length, overlapBuffer.Count);
        overlapBuffer.CopyTo(0, results, 0, count);
        return count;
    }

    private static void Overlap(Vector2 point, float radius, int layerMask)
    {
        var physics = PhysicsWorld.instance;
        physics.queries.OverlapCircle(physics.world, point, radius, layerMask, overlapBuffer);
    }
}
