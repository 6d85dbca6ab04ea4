using System.Globalization;
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>
/// Ships of the built content come from pools: a lost ship's object is given out again as a new ship, so what held the
/// lost one must not take the new one for it, and the new one must fly exactly as a freshly made ship.
/// </summary>
public sealed class ShipPoolTests : ContentFixture
{
    private const ShipType Kind = ShipType.RepSFighter;

    /// <summary>Each holder is handed the ship and says whether it still sees it.</summary>
    public static TheoryData<string, Func<Ship, Func<bool>>> Holders => new()
    {
        { "an AI's target", ship => { var ai = Hunter(); ai.SetTarget(ship.transform); return () => ai.GetTarget() == ship.transform; } },
        { "an AI's main target", ship => { var ai = Hunter(); ai.SetMainTarget(ship.transform); return () => ai.mainTarget == ship.transform; } },
        { "an AI's leader", ship => { var ai = Hunter(); ai.SetFollow(ship.transform, Vector2.One); return () => ai.GetFollow() == ship.transform; } },
        { "a shot's shooter", ship => { var shot = new GameObject("shot").AddComponent<Bullet>().SetParentShip(ship); return () => shot.GetParentShip() == ship.gameObject; } },
        { "a hull's last hitter", ship => { var hull = new GameObject("hull").AddComponent<Helthable>(); hull.maxHealth = 100f; hull.Hit(1f, ship.gameObject); return () => hull.GetLastHitter() == ship.gameObject; } },
        { "a pointer", ship => { var pointer = new GameObject("pointer").AddComponent<Pointer>(); pointer.SetPointTo(ship.transform); return () => pointer.GetPointTo() == ship.transform; } },
        { "a rocket", ship => { var rocket = new GameObject("rocket").AddComponent<SelfTargetingBullet>(); rocket.SetTarget(ship.transform); return () => rocket.target == ship.transform; } },
        { "a crystal flight", ship => { var flight = new GameObject("flight").AddComponent<ParticlesFollow>(); flight.SetFollowTo(ship.transform); return () => flight.followTo == ship.transform; } },
        { "the camera", ship => { var camera = new GameObject("camera").AddComponent<InGameCameraController>(); camera.SetPlayerTransform(ship.transform); return () => camera.GetPlayerTransform() == ship.transform; } },
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void AHolderOfALostShipDoesNotTakeItsReusedObjectForIt(string holder, Func<Ship, Func<bool>> hold)
    {
        Pooling.Enable(frame.GetShipPrefab(Kind));
        var lost = Spawn(Kind, Vector2.Zero, Fraction.Enemy);
        var seesIt = hold(lost);
        host.Step();
        Assert.True(seesIt(), $"{holder} does not see the ship it was handed");

        EngineObject.Destroy(lost.gameObject);
        host.Step();
        var next = Spawn(Kind, new Vector2(3f, 0f), Fraction.Enemy);
        host.Step();

        Assert.Same(lost, next);
        Assert.False(seesIt(), $"{holder} takes the ship's next life for the lost one");
    }

    /// <summary>A ship that lived a battle life (hit, on fire, armed, aiming, driven) and came back from its pool, against a fresh one.</summary>
    [Theory]
    [InlineData(ShipType.RepSFighter)]
    [InlineData(ShipType.Mantis)]
    [InlineData(ShipType.AlienScout)]
    [InlineData(ShipType.AlienRotator)]
    [InlineData(ShipType.SwarmCruiser)]
    public void AReusedShipFliesAsAFreshOne(ShipType kind)
    {
        var template = frame.GetShipPrefab(kind);
        Pooling.Enable(template);
        var enemy = Spawn(ShipType.Flea, new Vector2(0f, 6f), Fraction.Friend);
        var lived = Armed(kind, Vector2.Zero);
        host.StepSeconds(1f);
        lived.Hit(lived.maxHealth * 0.7f, enemy.gameObject);
        lived.GetComponent<Rigidbody2D>()!.velocity = new Vector2(4f, 1f);
        lived.StartShoot();
        host.StepSeconds(1f);
        EngineObject.Destroy(lived.gameObject);
        host.Step();

        var reused = Armed(kind, new Vector2(-6f, 0f));
        var fresh = Armed(kind, new Vector2(6f, 0f));
        host.Step(3);

        Assert.Same(lived, reused);
        Assert.NotSame(reused, fresh);
        Assert.Equal(Describe(fresh, 6f), Describe(reused, -6f));
    }

    [Fact]
    public void AReusedShipsTwoSidedGunTakesBothHalvesFromItsPool()
    {
        Pooling.Enable(frame.GetShipPrefab(ShipType.Mantis));
        var lost = Armed(ShipType.Mantis, Vector2.Zero);
        host.Step();
        EngineObject.Destroy(lost.gameObject);
        host.Step();

        var gun = Armed(ShipType.Mantis, Vector2.Zero).GetWeapons()[GunPlace.W2];
        host.Step();

        Assert.True(gun.IsTwoSided());
        Assert.True(gun.gameObject.Life > 0 && gun.GetSecondSide()!.Life > 0, "a half of the gun was made anew");
        Assert.Equal(0, Pooling.Parked(frame.GetWeaponPrefab(gun.GetWeaponType())));
    }

    /// <summary>Spawned, armed with its defaults, hit until it burns, aiming and firing, then gone: once its pools are filled a life makes nothing new.</summary>
    [Theory]
    [InlineData(ShipType.RepSFighter)]
    [InlineData(ShipType.Scarab)]
    [InlineData(ShipType.Locust)]
    [InlineData(ShipType.AlienScout)]
    [InlineData(ShipType.SwarmCruiser)]
    [InlineData(ShipType.Mantis)] // lasers: the rays' lines keep their two points
    public void ALifeOfAReusedShipAllocatesNothing(ShipType kind)
    {
        Pooling.Enable(frame.GetShipPrefab(kind));
        var hitter = Spawn(ShipType.Flea, new Vector2(0f, 8f), Fraction.Friend).gameObject;
        void Live()
        {
            var ship = Armed(kind, Vector2.Zero);
            host.Step(2);
            ship.Hit(ship.maxHealth * 0.5f, hitter);
            ship.WeaponsLookAt(new Vector2(8f, -8f));
            ship.StartShoot();
            host.Step(3);
            EngineObject.Destroy(ship.gameObject);
            // Its shots fly out their lifetime and its effects end, back to their pools.
            host.StepSeconds(6f);
        }
        for (var i = 0; i < 3; i++)
        {
            Live();
        }

        // The least of a few rounds: the runtime's own tiering work lands on this thread now and then.
        var least = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                Live();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    private static AIDriver Hunter() => new GameObject("hunter").AddComponent<AIDriver>();

    /// <summary>What the battle can see of a ship, its place relative to where it was put.</summary>
    private static string Describe(Ship ship, float x)
    {
        var go = ship.gameObject;
        var body = ship.GetComponent<Rigidbody2D>()!;
        var driver = ship.GetDriver();
        var ai = driver as AIDriver;
        var lines = new List<string>
        {
            $"{go.name} {go.tag} {go.layer} active {go.activeInHierarchy}",
            $"health {ship.GetHealth()} of {ship.maxHealth} dead {ship.IsDead()} fires {ship.GetFiresCount()} crystals {ship.GetCrystals()} hit by player {ship.IsHitByPlayer()} hitter {ship.GetLastHitter()?.name}",
            $"side {ship.GetFraction()} driver {driver?.GetType().Name} {driver?.enabled} shooting {ship.IsShooting()} velocity {ship.GetVelocity()}",
            $"ai target {ai?.GetTarget()?.name} main {ai?.mainTarget?.name} aim error {ai?.GetShootDeviation().GetCurrentK()}",
            string.Create(CultureInfo.InvariantCulture, $"at {ship.transform.position.X - x:F3},{ship.transform.position.Y:F3} v {body.velocity} w {body.angularVelocity}"),
            $"flashing {ship.GetComponent<HighlightHitReactor>()?.IsFlashing()} collider {ship.GetComponent<Collider2D>()?.enabled}",
            "components " + string.Join(",", go.GetComponents<Component>().Select(c => c.GetType().Name + (c is Behaviour { enabled: false } ? " off" : ""))),
            "children " + string.Join(",", Enumerable.Range(0, go.transform.childCount).Select(go.transform.GetChild).Select(c => $"{c.name}{(c.gameObject.activeSelf ? "" : " off")}")),
        };
        foreach (var (place, weapon) in ship.GetWeapons().OrderBy(w => w.Key))
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{place}: {weapon.GetWeaponType()} on {weapon.transform.parent?.name} at {weapon.transform.localPosition} shooting {weapon.IsShooting()} spread {weapon.GetCurrentDeviation()}"));
        }
        return string.Join("\n", lines);
    }
}
