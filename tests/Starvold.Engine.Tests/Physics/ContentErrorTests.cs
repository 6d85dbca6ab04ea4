/*
 * Checks that bad physics content becomes a logged error while stepping goes on, and that odd but
 * valid shapes work. Each test builds its objects, steps the host so that the changes reach the
 * physics world, then reads the captured log or asks Physics2D what is there. The bad cases come
 * from one table whose actions spoil an object that already carries a body.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Physics;

public sealed class ContentErrorTests : IDisposable
{
    private readonly GameHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Label, spoiling action and the text the error must contain. The object name in these texts
    /// has to match the "thing" made by the test.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, string> BadShapes => new()
    {
        { "zero radius", go => go.AddComponent<CircleCollider2D>().radius = 0f, "CircleCollider2D on 'thing': radius" },
        { "negative size", go => go.AddComponent<BoxCollider2D>().size = new Vector2(1f, -1f), "BoxCollider2D on 'thing': size" },
        { "two points", go => go.AddComponent<PolygonCollider2D>().points = [Vector2.Zero, Vector2.One], "PolygonCollider2D on 'thing': points needs at least 3" },
        { "bow tie", go => go.AddComponent<PolygonCollider2D>().points = [new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)], "points cross themselves" },
        { "nine points", go => go.AddComponent<PolygonCollider2D>().points = Ring(9), "points has 9 points" },
        { "flat", go => go.AddComponent<PolygonCollider2D>().points = [new(0f, 0f), new(1f, 0f), new(2f, 0f)], "points enclose no area" },
        { "zero mass", go => go.AddComponent<Rigidbody2D>().mass = 0f, "Rigidbody2D on 'thing': mass" },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void BadContentIsAnErrorNamingTheObjectAndFieldNotACrash(string _, Action<GameObject> spoil, string expected)
    {
        using var log = Log.Capture();
        var go = new GameObject("thing");
        var body = go.AddComponent<Rigidbody2D>();
        spoil(go);
        // Three steps, not one, so that the single error below also proves the message isn't
        // repeated on every step.
        host.Step(3);
        var errors = log.Errors.ToList();
        Assert.Single(errors);
        Assert.Contains("Content error", errors[0], StringComparison.Ordinal);
        Assert.Contains(expected, errors[0], StringComparison.Ordinal);
        // A NaN or infinite position would show that the bad value had reached the solver.
        Assert.True(float.IsFinite(body.position.X));
    }

    [Fact]
    public void AFixedShapeIsBuiltAtTheNextStep()
    {
        using var log = Log.Capture();
        var circle = Spawn.StaticCircle("rock", Vector2.Zero, 0f);
        host.Step();
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
        circle.radius = 1f;
        host.Step();
        Assert.Same(circle, Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
    }

    [Fact]
    public void AConcavePolygonIsSplitAndCollidesAsOne()
    {
        var rock = new GameObject("rock");
        var polygon = rock.AddComponent<PolygonCollider2D>();
        // An L shape: the notch at the top right is empty.
        polygon.points = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];
        host.Step();
        Assert.True(polygon.fixtures.Count > 1);
        // The probe's centre is only about 0.14 outside the line from (2, 1) to (1, 2), so filling
        // the notch to the convex hull would make this radius of 0.2 hit.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.6f, 1.6f), 0.2f));
        Assert.Equal([polygon], Physics2D.OverlapCircleAll(new Vector2(0.5f, 0.5f), 0.2f));
        // Room for four hits, so a ray that reported the pieces one by one would give a count
        // above 1.
        var hits = new RaycastHit2D[4];
        Assert.Equal(1, Physics2D.RaycastNonAlloc(new Vector2(-1f, 0.5f), Vector2.UnitX, hits, 10f));
    }

    /// <summary>
    /// Corners run counter-clockwise on the unit circle; Ring(9) puts them 40° apart. The outline
    /// is convex, so its number of points is the only thing to object to.
    /// </summary>
    private static Vector2[] Ring(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count)))];
}
