using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.combat;

namespace Starvold.Tests.destruction;

/// <summary>A battle with a live blast template, the wreck and asteroid settings, and a camera that records its shakes.</summary>
public class DestructionFixture : CombatFixture
{
    protected readonly ShatterManager shatters = DataAsset.CreateInstance<ShatterManager>();
    protected readonly AsteroidManager asteroidSettings = DataAsset.CreateInstance<AsteroidManager>();
    protected readonly ShakeRecorder camera = new();

    protected DestructionFixture()
    {
        frame.shatterManager = shatters;
        frame.asteroidManager = asteroidSettings;
        var blast = Effect("PhysExplosion");
        blast.AddComponent<PhysExplosion>();
        fx.physExplosion = blast;
        fx.shatterShipFire = Effect("ShatterShipFire");
        fx.shatterAsteroidSmokeTrail = Effect("ShatterAsteroidSmokeTrail");
        ShakeCameras.Register(camera);
    }

    public override void Dispose()
    {
        ShakeCameras.Unregister(camera);
        EngineObject.Destroy(shatters);
        EngineObject.Destroy(asteroidSettings);
        base.Dispose();
    }

    /// <summary>A blast at a point as its creators make one: created, then set up in the same frame.</summary>
    protected static PhysExplosion Blast(Vector2 at, float force, float radius, float damage = 0f)
    {
        var blast = PhysExplosion.Create(at, force, radius)!;
        blast.SetHitDamage(damage);
        return blast;
    }

    /// <summary>A round rock of radius 0.5 with a body of mass 1, at rest.</summary>
    protected static Asteroid MakeAsteroid(Vector2 position, float health = 100f, int crystals = 0, AsteroidType kind = AsteroidType.SmallRed1)
    {
        var go = new GameObject("asteroid") { tag = "Asteroid" };
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<Rigidbody2D>().mass = 1f;
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        var asteroid = go.AddComponent<Asteroid>();
        asteroid.asteroidType = kind;
        asteroid.maxHealth = health;
        asteroid.crystalsForKill = crystals;
        return asteroid;
    }

    /// <summary>A wreck template of that kind: one 0.4 × 0.4 piece per given place on the hull, cut there as its sprite records.</summary>
    protected GameObject RegisterShipWreck(ShipType kind, params Vector2[] pieces)
    {
        var wreck = GameObject.CreateTemplate(kind + "Shatter");
        wreck.AddComponent<ShipShatterHolder>().shipType = kind;
        AddPieces(wreck, pieces);
        shatters.AddShatterPrefab(wreck);
        return wreck;
    }

    protected static void AddPieces(GameObject wreck, Vector2[] pieces)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = GameObject.CreateTemplate("piece" + i);
            piece.transform.SetParent(wreck.transform, false);
            piece.AddComponent<SpriteRenderer>().sprite = CutSprite(pieces[i]);
            piece.AddComponent<Rigidbody2D>().mass = 0.2f;
            piece.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
            piece.AddComponent<SpriteDecader>();
        }
    }

    /// <summary>A 40-pixel square sprite that records where it was cut from its whole; none for a sprite without that place.</summary>
    protected static Sprite CutSprite(Vector2? offset) =>
        Sprite.Create(Texture2D.Solid(Color.gray, "piece", 40, 40), new Rect(0f, 0f, 40f, 40f), new Vector2(0.5f, 0.5f), name: "piece", offset: offset);

    protected static GameObject[] Pieces() => GameObject.FindObjectsOfType<SpriteDecader>().Select(d => d.gameObject).Where(go => go.name.StartsWith("piece", StringComparison.Ordinal)).ToArray();

    /// <summary>A black hole at a point whose core is a trigger circle of that radius.</summary>
    protected static BlackHole MakeBlackHole(Vector2 position, float coreRadius = 0.5f)
    {
        var go = new GameObject("BlackHole") { tag = "BlackHole" };
        go.transform.position = new Vector3(position, 0f);
        var core = go.AddComponent<CircleCollider2D>();
        core.radius = coreRadius;
        core.isTrigger = true;
        return go.AddComponent<BlackHole>();
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static Rigidbody2D BodyOf(Component component) => component.GetComponent<Rigidbody2D>()!;

    /// <summary>Records every shake; follows whatever player transform the test gives it.</summary>
    protected sealed class ShakeRecorder : IShakeCamera
    {
        public readonly List<(float Duration, float Magnitude)> shakes = [];
        public Transform? player;

        public Transform? GetPlayerTransform() => player;

        public void Shake(float duration, float magnitude) => shakes.Add((duration, magnitude));
    }
}
