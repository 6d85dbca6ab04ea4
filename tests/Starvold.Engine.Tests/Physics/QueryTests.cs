/*
 * Checks what the ray and circle queries of Physics2D return: order, count, distances, layer
 * masks, triggers and allocation. Tests place colliders at known points through Spawn and compare
 * the hits with distances worked out by hand. Several query straight after creating the colliders;
 * those that move or turn an object step the host first. The non-allocating queries fill a
 * caller's buffer and return how many entries are valid.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.02f);

    /// <summary>
    /// The name has to be defined before a test looks it up with NameToLayer or GetMask; xUnit runs
    /// this constructor for each test case.
    /// </summary>
    public QueryTests() => LayerMask.Define(8, "Bullets");

    public void Dispose() => host.Dispose();

    [Fact]
    public void RayThroughThreeCollidersReturnsThemNearestFirst()
    {
        // Made far to near, so the order is not the creation order.
        var far = Spawn.StaticCircle("far", new Vector2(9f, 0f), 0.5f);
        var middle = Spawn.StaticCircle("middle", new Vector2(6f, 0f), 0.5f);
        var near = Spawn.StaticCircle("near", new Vector2(3f, 0f), 0.5f);
        var hits = new RaycastHit2D[5];

        var count = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits, 20f);

        Assert.Equal(3, count);
        // Only the first count entries are results; the buffer has five places for three hits.
        Assert.Equal([near, middle, far], hits.Take(count).Select(h => h.collider));
        // Each distance is the centre's x less the radius, as 3 - 0.5 = 2.5: it's measured to the
        // surface, not the centre.
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Take(count).Select(h => MathF.Round(h.distance, 3)));
        Assert.Equal(new Vector2(2.5f, 0f), hits[0].point);
        // The normal points out of the circle, back against the ray.
        Assert.Equal(-1f, hits[0].normal.X, 4);
    }

    [Theory]
    [InlineData(1, new[] { "near" })]
    [InlineData(2, new[] { "near", "far" })]
    public void RayStopsAtTheBufferLengthAndSkipsMaskedLayers(int bufferLength, string[] expected)
    {
        // The far circle is made first, so with a buffer of one the expected "near" proves that
        // the closest hit is kept rather than the first one found.
        Spawn.StaticCircle("far", new Vector2(9f, 0f), 0.5f);
        Spawn.StaticCircle("bullet", new Vector2(6f, 0f), 0.5f).gameObject.layer = LayerMask.NameToLayer("Bullets");
        Spawn.StaticCircle("near", new Vector2(3f, 0f), 0.5f);
        var hits = new RaycastHit2D[bufferLength];
        // The complement selects all layers but these two. Without the mask, the bullet at x = 6
        // would take the second place from "far".
        var mask = ~LayerMask.GetMask("Bullets", "Ignore Raycast");

        var count = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits, 20f, mask);

        Assert.Equal(expected, hits.Take(count).Select(h => h.collider!.gameObject.name));
    }

    [Fact]
    public void RayHonoursItsLengthAndReportsTheColliderItStartsIn()
    {
        var own = Spawn.StaticCircle("own", Vector2.Zero, 1f);
        Spawn.StaticCircle("far", new Vector2(9f, 0f), 0.5f);
        var hits = new RaycastHit2D[3];
        // The direction has length 2 but only its heading counts. Were it multiplied by the 5, the
        // ray would reach x = 10 and also hit "far" at 8.5.
        var count = Physics2D.RaycastNonAlloc(Vector2.Zero, new Vector2(2f, 0f), hits, 5f);
        Assert.Equal(1, count);
        Assert.Same(own, hits[0].collider);
        Assert.Equal(0f, hits[0].distance);
        // At y = 5 the ray passes above both circles; at y = 0.2 it starts inside "own".
        Assert.False(Physics2D.Raycast(new Vector2(0f, 5f), Vector2.UnitX, 50f));
        Assert.True(Physics2D.Raycast(new Vector2(0f, 0.2f), Vector2.UnitX, 50f));
    }

    [Fact]
    public void CircleOverlapFindsBothCollidersOfATwoColliderObject()
    {
        var ship = Spawn.Body("ship", Vector2.Zero);
        var hull = Spawn.Circle(ship.gameObject, 0.5f);
        var wings = Spawn.Box(ship.gameObject, new Vector2(2f, 0.2f));
        var rock = Spawn.StaticCircle("rock", new Vector2(2f, 0f), 0.5f);
        Spawn.StaticCircle("distant", new Vector2(20f, 0f), 0.5f);

        // The rock's centre is 1.5 away, within 1.2 + 0.5 = 1.7. Hull and wings share one object
        // yet must come back as two results.
        var found = Physics2D.OverlapCircleAll(new Vector2(0.5f, 0f), 1.2f);

        Assert.Equal(3, found.Length);
        Assert.Contains(hull, found);
        Assert.Contains(wings, found);
        Assert.Contains(rock, found);
        Assert.Equal(2, found.Count(c => c.gameObject == ship.gameObject));
        // Three colliders match but only two fit, so the count returned is capped at the buffer
        // length.
        var buffer = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(0.5f, 0f), 1.2f, buffer));
    }

    /// <summary>A turned 2 × 1 box at (5, 0) and a circle of radius 0.5 at (-5, 0), probed from outside, at their edges and inside.</summary>
    [Theory]
    [InlineData(5f, 0f, 0.1f, true)]
    [InlineData(5f, 1.05f, 0.1f, true)]
    [InlineData(5f, 1.4f, 0.1f, false)]
    [InlineData(6.2f, 1.2f, 0.3f, false)]
    [InlineData(5.5f, 1.5f, 0.6f, true)]
    [InlineData(-5f, 0.75f, 0.3f, true)]
    [InlineData(-5f, 0.85f, 0.3f, false)]
    public void ACircleProbeFindsBoxesAndCirclesItTouchesWithoutAllocating(float x, float y, float radius, bool touches)
    {
        var box = new GameObject("box");
        Spawn.Box(box, new Vector2(2f, 1f));
        // The quarter turn makes the box cover x from 4.5 to 5.5 and y from -1 to 1. The probe at
        // (5, 1.05) with radius 0.1 touches it only because of that turn: unturned, the box would
        // end at y = 0.5.
        box.transform.SetPositionAndRotation(new Vector3(5f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        var circle = Spawn.StaticCircle("circle", new Vector2(-5f, 0f), 0.5f);
        host.Step();
        var found = new Collider2D[2];
        // An unmeasured first call, so that one-time costs such as set-up on first use don't count
        // as allocation by the query.
        Physics2D.OverlapCircleNonAlloc(new Vector2(x, y), radius, found);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = Physics2D.OverlapCircleNonAlloc(new Vector2(x, y), radius, found);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // For the circle the limit is 0.5 + 0.3 = 0.8 between centres: a probe 0.75 away touches,
        // one 0.85 away doesn't.
        Assert.Equal(touches ? 1 : 0, count);
        if (touches)
        {
            Assert.Same(x > 0f ? box.GetComponent<BoxCollider2D>() : circle, found[0]);
        }
    }

    [Fact]
    public void QueriesFollowAMovedTransformAndScale()
    {
        var rock = Spawn.StaticCircle("rock", Vector2.Zero, 0.5f);
        rock.transform.position = new Vector3(10f, 0f, 0f);
        rock.transform.localScale = new Vector3(2f, 2f, 1f);
        host.Step();
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.5f));
        // Scale 2 makes the radius 1, so the edge lies at x = 11. With the unscaled radius it
        // would lie at 10.5 and this probe would miss.
        Assert.Same(rock, Physics2D.OverlapCircle(new Vector2(10.9f, 0f), 0.05f));
        Assert.Equal(new Vector2(2f, 2f), rock.bounds.size);
    }

    [Fact]
    public void DisabledCollidersAndTriggersCanBeLeftOut()
    {
        var trigger = Spawn.StaticCircle("zone", Vector2.Zero, 1f);
        trigger.isTrigger = true;
        var off = Spawn.StaticCircle("off", Vector2.Zero, 1f);
        off.enabled = false;
        // No step runs between disabling the collider and this query, so the change must take
        // effect at once.
        Assert.Equal([trigger], Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f));
        Physics2D.queriesHitTriggers = false;
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f));
    }
}
