using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Starvold.Engine;

/// <summary>
/// The few Aether internals the trigger contacts need to follow Aether's own pair rules and timing exactly.
/// A renamed member fails loudly on first use (every trigger test reaches all four).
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
}
