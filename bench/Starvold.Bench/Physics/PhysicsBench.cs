/*
 * Times the same battle in two forms: game objects with colliders stepped by the engine's physics,
 * and bodies made directly in Aether. Each benchmark has its own iteration setup, which rebuilds
 * its world from one shared field and then settles the heap. The two builders must stay matched in
 * shapes, mass, inertia and damping, or the comparison measures two different simulations. Spawn
 * and RawBody each turn a piece into a body, and the collider or fixture they return is used to
 * register ignored pairs.
 */
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Starvold.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector3 = System.Numerics.Vector3;

namespace Starvold.Bench.Physics;

/// <summary>
/// 500 fixed steps of a battle field (300 ships and asteroids, 2,000 projectiles, 1,000 ignored pairs)
/// through our physics layer, against the same world stepped through Aether alone.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PhysicsBench
{
    /// <summary>
    /// 500 steps of 0.02 s make 10 simulated seconds. With one invocation per iteration, each run
    /// starts from a freshly built world and not from where the last one stopped.
    /// </summary>
    private const int Steps = 500;
    private readonly BattleField field = new();
    private GameHost? host;
    private AWorld? raw;

    [IterationSetup(Target = nameof(OurLayer))]
    public void BuildOurs()
    {
        host?.Dispose();
        host = new GameHost();
        var shipColliders = new Collider2D[BattleField.Ships];
        for (var i = 0; i < field.ships.Count; i++)
        {
            shipColliders[i] = Spawn(field.ships[i], CollisionDetectionMode2D.Discrete);
        }
        for (var i = 0; i < field.projectiles.Count; i++)
        {
            // A shot moves 0.6 to 1.2 units per step but is only 0.1 wide, so testing end
            // positions alone could miss a ship in between.
            var collider = Spawn(field.projectiles[i], CollisionDetectionMode2D.Continuous);
            // Shots 0 to 999 ignore ship i % 300, so shot 300 is paired with ship 0 again; later
            // shots give −1 and register nothing. The ships must already exist, as their colliders
            // are looked up here.
            if (BattleField.ShipIgnoredBy(i) is var ship and >= 0)
            {
                Physics2D.IgnoreCollision(shipColliders[ship], collider);
            }
        }
        foreach (var (center, size) in BattleField.walls)
        {
            var wall = new GameObject("wall");
            wall.SetActive(false);
            wall.transform.position = new Vector3(center, 0f);
            wall.AddComponent<BoxCollider2D>().size = size;
            wall.SetActive(true);
        }
        SettleHeap();
    }

    [IterationSetup(Target = nameof(RawAether))]
    public void BuildRaw()
    {
        var ignored = new HashSet<(Fixture, Fixture)>();
        raw = new AWorld(AVector2.Zero);
        // Pairs are stored once, as (ship, shot), so both orders are looked up in case the
        // fixtures arrive swapped. The lambda holds the set itself and therefore sees the pairs
        // added further down.
        raw.ContactManager.ContactFilter = (a, b) => !ignored.Contains((a, b)) && !ignored.Contains((b, a));
        var shipFixtures = new Fixture[BattleField.Ships];
        for (var i = 0; i < field.ships.Count; i++)
        {
            shipFixtures[i] = RawBody(field.ships[i], bullet: false);
        }
        for (var i = 0; i < field.projectiles.Count; i++)
        {
            var fixture = RawBody(field.projectiles[i], bullet: true);
            if (BattleField.ShipIgnoredBy(i) is var ship and >= 0)
            {
                ignored.Add((shipFixtures[ship], fixture));
            }
        }
        foreach (var (center, size) in BattleField.walls)
        {
            // The corners in the order our box collider gives them, so both worlds solve alike.
            var half = size * 0.5f;
            var corners = new Vertices { new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y) };
            var wall = raw.CreateBody(new AVector2(center.X, center.Y), 0f, BodyType.Static);
            wall.CreateFixture(new PolygonShape(corners, 1f)).Friction = BattleField.Friction;
        }
        SettleHeap();
    }

    [Benchmark(Baseline = true)]
    public int RawAether()
    {
        var world = raw!;
        for (var i = 0; i < Steps; i++)
        {
            world.Step(BattleField.Step);
        }
        return world.ContactCount;
    }

    [Benchmark]
    public int OurLayer()
    {
        var physics = PhysicsWorld.instance;
        for (var i = 0; i < Steps; i++)
        {
            // Physics is stepped directly and not through the host, so the rest of a frame is not
            // timed.
            physics.FixedStep(BattleField.Step);
        }
        return physics.contacts.touchingPairs;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>The previous iteration's world is garbage now; collect it here so neither side pays for it while stepping.</summary>
    private static void SettleHeap()
    {
        // The first pass queues garbage that has finalizers, the wait lets them run, and the
        // second pass can free what they kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static CircleCollider2D Spawn(BattleField.Piece piece, CollisionDetectionMode2D detection)
    {
        // Filled in while inactive, as a cloned template is, so the body starts with its real shape and mass.
        var go = new GameObject("piece");
        go.SetActive(false);
        go.transform.position = new Vector3(piece.position, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = piece.mass;
        body.angularDrag = BattleField.AngularDrag;
        body.collisionDetectionMode = detection;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = piece.radius;
        go.SetActive(true);
        body.velocity = piece.velocity;
        return circle;
    }

    private Fixture RawBody(BattleField.Piece piece, bool bullet)
    {
        var body = raw!.CreateBody(new AVector2(piece.position.X, piece.position.Y), 0f, BodyType.Dynamic);
        var fixture = body.CreateCircle(piece.radius, 1f);
        fixture.Friction = BattleField.Friction;
        // The same mass and inertia our layer gives: Aether's from the area, scaled to the mass.
        var areaMass = body.Mass;
        // Both area values are read before the mass is replaced, because the scaling needs their
        // ratio. For radius 1 and mass 3, the area mass is π and the inertia π/2, so the new
        // inertia is 1.5, which is ½·m·r² for a disc.
        var areaInertia = body.Inertia;
        body.Mass = piece.mass;
        body.Inertia = areaInertia * piece.mass / areaMass;
        // Chosen so that 1 − step × damping equals 1 / (1 + step × drag): a drag of 0.05 becomes
        // about 0.04995, a factor of about 0.999 per step.
        body.AngularDamping = BattleField.AngularDrag / (1f + (BattleField.Step * BattleField.AngularDrag));
        body.IsBullet = bullet;
        body.LinearVelocity = new AVector2(piece.velocity.X, piece.velocity.Y);
        return fixture;
    }
}
