using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Starvold.Engine;

/// <summary>
/// The few Aether internals the engine needs: the trigger contacts follow Aether's own pair rules and timing
/// exactly, and shapes and distance proxies are refilled in place. A renamed member fails loudly on first use
/// (the physics tests reach every one).
/// </summary>
internal static class AetherInternals
{
    /// <summary>Set when a fixture joined a body in the world; the step then looks for new pairs before anything else.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    public static extern ref bool HasNewFixture(AWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    public static extern void FindNewContacts(ContactManager manager);

    /// <summary>At least one of the bodies is dynamic and no joint between them forbids the pair.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
    public static extern bool BodiesCollide(Body body, Body other);

    /// <summary>The fixtures' collision groups and categories allow the pair.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ShouldCollide")]
    public static extern bool FixturesCollide(ContactManager? manager, Fixture a, Fixture b);

    /// <summary>Area, centroid and inertia from the polygon's vertices, as its vertex setter computes them.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ComputeProperties")]
    public static extern void ComputeProperties(PolygonShape shape);

    /// <summary>The proxy's own copy of its shape's vertices.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    public static extern ref AVector2[] VerticesOf(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    public static extern ref float RadiusOf(ref DistanceProxy proxy);
}
