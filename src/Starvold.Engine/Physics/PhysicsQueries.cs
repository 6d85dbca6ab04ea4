/*
 * Runs each query by storing its parameters in fields, then letting Aether call back once per
 * candidate fixture. The callbacks pass fixtures through Accept for the trigger and layer rules,
 * and queryStamp on the collider reduces several fixtures to one result. Ray hits gather in a
 * buffer that is sorted and cut to the caller's size; circle overlaps are confirmed by an exact
 * shape test. Since the fields and buffers are shared, one query must finish before the next
 * begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Starvold.Engine;

/// <summary>Ray casts and circle overlaps over the Aether world, into reused buffers (the callbacks are made once).</summary>
internal sealed class PhysicsQueries
{
    // Aether needs finite rays; this is far beyond any battle field.
    private const float LongestRay = 100_000f;

    private static readonly Comparison<RaycastHit2D> nearestFirst = (a, b) => a.fraction.CompareTo(b.fraction);

    private readonly RayCastReportFixtureDelegate onRayHit;
    private readonly QueryReportFixtureDelegate onStartInside;
    private readonly QueryReportFixtureDelegate onCircleCandidate;
    private readonly List<RaycastHit2D> hits = [];
    private readonly List<Collider2D> overlaps = [];
    private readonly CircleShape probe = new(1f, 0f);
    private readonly ShapeProxy probeProxy;
    private ATransform probeTransform;
    private int stamp;
    private int mask;
    private AVector2 rayOrigin;
    private Vector2 rayDirection;
    /// <summary>
    /// Length after clamping, so a hit's fraction is relative to this and not to the distance asked
    /// for.
    /// </summary>
    private float rayLength;

    public PhysicsQueries()
    {
        onRayHit = OnRayHit;
        onStartInside = OnStartInside;
        onCircleCandidate = OnCircleCandidate;
        probeProxy = new ShapeProxy(probe);
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public int Raycast(AWorld world, Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RaycastHit2D> results)
    {
        var length = direction.Length();
        // The negated comparisons also reject NaN. A distance of 0 passes: no ray is cast, but
        // colliders around the origin can still be reported.
        if (!(length > 0f) || !(distance >= 0f) || results.Length == 0)
        {
            return 0;
        }
        BeginQuery(layerMask);
        hits.Clear();
        rayDirection = direction / length;
        rayLength = MathF.Min(distance, LongestRay);
        rayOrigin = origin.ToAether();
        if (rayLength > 0f)
        {
            world.RayCast(onRayHit, rayOrigin, (origin + (rayDirection * rayLength)).ToAether());
        }
        if (Physics2D.queriesStartInColliders)
        {
            // A box of zero size finds the fixtures around the origin. Their fraction of 0
            // replaces a farther hit the cast kept for the same collider.
            world.QueryAABB(onStartInside, new AABB(rayOrigin, rayOrigin));
        }
        hits.Sort(nearestFirst);
        // Cutting after the sort keeps the nearest: five hits into two slots leave the two with
        // the smallest fractions.
        var count = Math.Min(hits.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = hits[i];
        }
        hits.Clear();
        return count;
    }

    /// <summary>Every collider touching the circle, each once, into <paramref name="results"/> (cleared first).</summary>
    public void OverlapCircle(AWorld world, Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!(radius > 0f))
        {
            return;
        }
        BeginQuery(layerMask);
        probe.Radius = radius;
        probeTransform = new ATransform(center.ToAether(), 0f);
        // The box also covers corners outside the circle, so its fixtures are only candidates.
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        world.QueryAABB(onCircleCandidate, ref box);
        results.AddRange(overlaps);
        // Nothing clears this list at the start of a query, so leftovers would show up in the next
        // result.
        overlaps.Clear();
    }

    private void BeginQuery(int layerMask)
    {
        // A new number makes the marks left on colliders by earlier queries stale, without
        // visiting them.
        stamp++;
        mask = layerMask;
    }

    private Collider2D? Accept(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || (collider.isTrigger && !Physics2D.queriesHitTriggers))
        {
            return null;
        }
        var layer = collider.gameObject.layer;
        // C# shifts by the low five bits only, so without the range check layer 33 would test bit
        // 1. The cast to uint turns negative layers into large numbers, which fail too.
        return (uint)layer < 32 && (mask & (1 << layer)) != 0 ? collider : null;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (Accept(fixture) is { } collider)
        {
            Keep(new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction));
        }
        // Never clip: every collider along the ray is wanted, sorted afterwards.
        return 1f;
    }

    private bool OnStartInside(Fixture fixture)
    {
        if (Accept(fixture) is { } collider && fixture.TestPoint(ref rayOrigin))
        {
            // No surface is crossed here, so the normal simply points back against the ray.
            Keep(new RaycastHit2D(collider, rayOrigin.ToNumerics(), -rayDirection, 0f, 0f));
        }
        return true;
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        if (Accept(fixture) is { } collider && collider.queryStamp != stamp)
        {
            fixture.Body.GetTransform(out var xf);
            if (ShapeProxy.Touching(probeProxy.Current(), probeTransform, collider.ProxyOf(fixture.Shape), xf))
            {
                // Marked only on a touch: when one fixture of a concave collider misses, its
                // others still get tested.
                collider.queryStamp = stamp;
                overlaps.Add(collider);
            }
        }
        return true;
    }

    /// <summary>One hit per collider (a concave one has several fixtures): the nearest.</summary>
    private void Keep(RaycastHit2D hit)
    {
        var collider = hit.collider!;
        if (collider.queryStamp != stamp)
        {
            collider.queryStamp = stamp;
            hits.Add(hit);
            return;
        }
        // A mark from this query means the collider is already listed. With 0.6 kept, a fixture at
        // 0.4 takes its place and one at 0.8 is dropped.
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].collider == collider)
            {
                if (hit.fraction < hits[i].fraction)
                {
                    hits[i] = hit;
                }
                return;
            }
        }
    }
}
