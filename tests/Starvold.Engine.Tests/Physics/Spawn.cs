using System.Numerics;

namespace Starvold.Engine.Tests.Physics;

/// <summary>Builds the small physics scenes the tests need.</summary>
internal static class Spawn
{
    public static Rigidbody2D Body(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var body = At(name, at).AddComponent<Rigidbody2D>();
        body.bodyType = type;
        body.mass = mass;
        return body;
    }

    public static CircleCollider2D Circle(GameObject go, float radius, bool trigger = false)
    {
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return circle;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A bare object at a point.</summary>
    public static GameObject At(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        return go;
    }

    /// <summary>A static circle (a collider on an object without a body).</summary>
    public static CircleCollider2D StaticCircle(string name, Vector2 at, float radius) => Circle(At(name, at), radius);
}
