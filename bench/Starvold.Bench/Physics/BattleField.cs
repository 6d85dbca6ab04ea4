using System.Numerics;
using Starvold.Engine;

namespace Starvold.Bench.Physics;

/// <summary>
/// One battle's worth of bodies, drawn once from a seed so both sides of the benchmark build the same world:
/// ships and asteroids, fast small projectiles, walls around the field, and projectiles that ignore a ship.
/// </summary>
public sealed class BattleField
{
    public const int Ships = 300;
    public const int Projectiles = 2_000;
    public const int IgnoredPairs = 1_000;
    public const float HalfSize = 60f;
    public const float Step = 0.02f;
    public const float Friction = 0.4f;
    public const float AngularDrag = 0.05f;

    public BattleField(int seed = 7)
    {
        Rand.InitState(seed);
        ships = [.. Enumerable.Range(0, Ships).Select(_ => Draw(0.4f, 1.5f, 0.5f, 2f, 3f))];
        projectiles = [.. Enumerable.Range(0, Projectiles).Select(_ => Draw(0.05f, 0.05f, 30f, 60f, 0.02f))];
    }

    public IReadOnlyList<Piece> ships { get; }

    public IReadOnlyList<Piece> projectiles { get; }

    /// <summary>The wall boxes: centre and size.</summary>
    public static (Vector2 center, Vector2 size)[] walls { get; } =
    [
        (new(0f, HalfSize + 1f), new(2f * HalfSize, 2f)),
        (new(0f, -HalfSize - 1f), new(2f * HalfSize, 2f)),
        (new(HalfSize + 1f, 0f), new(2f, 2f * HalfSize)),
        (new(-HalfSize - 1f, 0f), new(2f, 2f * HalfSize)),
    ];

    /// <summary>The ship a projectile was fired by (and so ignores), or −1.</summary>
    public static int ShipIgnoredBy(int projectile) => projectile < IgnoredPairs ? projectile % Ships : -1;

    private static Piece Draw(float minRadius, float maxRadius, float minSpeed, float maxSpeed, float mass)
    {
        var position = new Vector2(Rand.Range(-HalfSize + 2f, HalfSize - 2f), Rand.Range(-HalfSize + 2f, HalfSize - 2f));
        var heading = Rand.Range(0f, MathF.Tau);
        var velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * Rand.Range(minSpeed, maxSpeed);
        return new Piece(position, velocity, Rand.Range(minRadius, maxRadius), mass);
    }

    public readonly record struct Piece(Vector2 position, Vector2 velocity, float radius, float mass);
}
