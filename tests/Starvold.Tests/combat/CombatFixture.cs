using System.Numerics;
using Starvold.Engine;
using Starvold.Tests.frame;

namespace Starvold.Tests.combat;

/// <summary>A battle without a scene: plain effect templates, weapon templates built in code, ships made to measure.</summary>
public class CombatFixture : FrameFixture
{
    protected readonly FxManager fx = DataAsset.CreateInstance<FxManager>();
    private static readonly Sprite square = Sprite.Create(new Texture2D(100, 100, "square"), 100f);

    protected CombatFixture()
    {
        frame.fxManager = fx;
        fx.midExplosions = [Effect("MidExplosion")];
        fx.smallExplosions = [Effect("SmallExplosion")];
        fx.physExplosion = Effect("PhysExplosion");
        fx.fire = Effect("Fire");
        fx.crystalsInSpace = Effect("CrystalsInSpace");
        fx.portalSciFi = Effect("Portal");
        fx.laserRayRed = RayTemplate<LaserRay>("LaserRayRed");
        fx.laserRayBluePurple = RayTemplate<LaserRaySprited>("LaserRayBluePurple");
        fx.railgunRay = RayTemplate<RailgunRay>("RailgunRay");
        fx.muzzleRailgun = Effect("MuzzleRailgun");
        fx.blasterIonSplashYellow = Effect("Splash");
    }

    public override void Dispose()
    {
        FriendlyFire.enabled = InGameFrame.ENB_FRIENDLY_FIRE;
        base.Dispose();
    }

    /// <summary>How many effects of that template name are in the scene.</summary>
    protected static int Count(string effectName) => GameObject.FindGameObjectsWithTag("Fx").Count(go => go.name == effectName + "(Clone)");

    protected static GameObject Effect(string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = "Fx";
        return go;
    }

    /// <summary>A ray drawn on its own object, with the beam and spark decorations; a line ray also gets an extra "Glow" line.</summary>
    private static GameObject RayTemplate<T>(string name) where T : ALaserRay, new()
    {
        var go = Effect(name);
        go.AddComponent<LineRenderer>();
        var ray = go.AddComponent<T>();
        ray.rayItself = true;
        foreach (var decoration in (string[])["FireBeam", "HitBeam", "FireSparks", "HitSparks"])
        {
            GameObject.CreateTemplate(decoration).transform.SetParent(go.transform, false);
        }
        if (ray is LaserRay line)
        {
            var glow = GameObject.CreateTemplate("Glow");
            glow.transform.SetParent(go.transform, false);
            var glowLine = glow.AddComponent<LineRenderer>();
            glowLine.startColor = glowLine.endColor = Color.white.WithAlpha(0.5f);
            line.addRays = [glowLine];
        }
        return go;
    }

    /// <summary>A 1 × 1 hull with a body, a box collider and a driver of that side, at rest.</summary>
    protected static Ship MakeShip(Vector2 position, Fraction side = Fraction.Enemy, float health = 100f, float rotation = 0f, ShipType kind = ShipType.Flea, bool ai = false)
    {
        var ship = MakeHull(position, health, rotation, kind);
        (ai ? ship.gameObject.AddComponent<AiDriver>() : ship.gameObject.AddComponent<TestDriver>()).fraction = side;
        return ship;
    }

    /// <summary>The same hull without a driver, for tests that bring their own.</summary>
    protected static Ship MakeHull(Vector2 position, float health = 100f, float rotation = 0f, ShipType kind = ShipType.Flea)
    {
        var go = new GameObject("ship") { tag = CombatTags.Ship };
        go.transform.SetPositionAndRotation(new Vector3(position, 0f), Rotations.Z(rotation));
        go.AddComponent<SpriteRenderer>().sprite = square;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        go.AddComponent<BoxCollider2D>();
        var ship = go.AddComponent<Ship>();
        ship.shipType = kind;
        ship.maxHealth = health;
        return ship;
    }

    /// <summary>A gun-place point on the hull.</summary>
    protected static Transform AddPoint(Ship ship, string name, Vector2 localPosition)
    {
        var point = new GameObject(name).transform;
        point.SetParent(ship.transform, false);
        point.localPosition = new Vector3(localPosition, 0f);
        return point;
    }

    /// <summary>A weapon template of that class, registered under its kind, with a barrel end and a projectile.</summary>
    protected T RegisterWeapon<T>(WeaponType kind, Action<T>? configure = null, GameObject? bullet = null) where T : Weapon, new()
    {
        var go = GameObject.CreateTemplate(kind.ToString());
        go.AddComponent<SpriteRenderer>().sprite = square;
        var weapon = go.AddComponent<T>();
        weapon.weaponType = kind;
        weapon.bullet = bullet;
        weapon.shootForce = 10f;
        var barrel = GameObject.CreateTemplate(WeaponPoints.BarrelEnd).transform;
        barrel.SetParent(go.transform, false);
        barrel.localPosition = new Vector3(0.2f, 0.5f, 0f);
        configure?.Invoke(weapon);
        frame.AddWeaponFromBundle(go);
        return weapon;
    }

    /// <summary>A projectile template: a small trigger circle with a body, tagged as a bullet.</summary>
    protected static GameObject BulletTemplate(float damage = 5f, float lifeTime = 30f, bool passThrough = false)
    {
        var go = GameObject.CreateTemplate("Shot");
        go.tag = CombatTags.Bullet;
        go.layer = CombatTags.BulletsLayer;
        go.AddComponent<Rigidbody2D>().mass = 0.1f;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.radius = 0.05f;
        collider.isTrigger = true;
        var bullet = go.AddComponent<Bullet>();
        bullet.hitDamage = damage;
        bullet.lifeTime = lifeTime;
        bullet.hitForce = 0f;
        bullet.notDieAfterCollide = passThrough;
        return go;
    }

    protected static Bullet[] Shots() => GameObject.FindObjectsOfType<Bullet>();

    /// <summary>A static circle collider with that tag and layer, in the way of whatever passes there.</summary>
    protected static GameObject Obstacle(Vector2 position, string tag, int layer = 0, float radius = 0.1f)
    {
        var go = new GameObject(tag) { tag = tag, layer = layer };
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go;
    }

    /// <summary>A driver that counts what its ship tells it.</summary>
    protected class TestDriver : BaseDriver
    {
        public int destroyedCalls;
        public float hitsTaken;

        public override void OnParentShipDestroy() => destroyedCalls++;

        public override void OnHit(float damage, GameObject? lastHitter) => hitsTaken += damage;
    }

    /// <summary>A combat AI as the projectiles see it: a driver with a current target.</summary>
    protected sealed class AiDriver : TestDriver, ITargetingDriver
    {
        public Transform? target;

        public Transform? GetTarget() => target;
    }
}
