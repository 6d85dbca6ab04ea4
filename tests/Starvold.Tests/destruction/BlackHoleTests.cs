/*
 * Places a black hole at the origin and checks what its field pulls, what its core destroys and
 * how a preview hole differs. The field finds its objects by a scan, the first of which comes
 * after a second, so the tests must run past that moment before they expect a pull. The core acts
 * on contact, so those tests send bodies straight into it.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.destruction;

public sealed class BlackHoleTests : DestructionFixture
{
    [Fact]
    public void AProjectileFlyingPastBendsTowardsTheHole()
    {
        MakeBlackHole(Vector2.Zero);
        // The long life keeps the shot from expiring before the scan reaches it.
        var shot = EngineObject.Instantiate(BulletTemplate(lifeTime: 60f), new Vector3(-15f, 6f, 0f), Quaternion.Identity);
        host.Step();
        BodyOf(shot.transform).velocity = new Vector2(10f, 0f);
        host.StepSeconds(0.9f);
        Assert.Equal(0f, BodyOf(shot.transform).velocity.Y);

        // The first scan comes after a second; from then on the shot is pulled every frame.
        host.StepSeconds(0.2f);

        Assert.True(BodyOf(shot.transform).velocity.Y < -0.5f, $"shot flies at {BodyOf(shot.transform).velocity}");
    }

    [Fact]
    public void ADestroyedShipsDroppedWeaponAndWreckArePulledIn()
    {
        var weapon = RegisterWeapon<Blaster>(WeaponType.Blaster);
        // The weapon's body and collider start out disabled. A disabled body could not pick up
        // speed, so the final check also shows that dropping the weapon turned its body on.
        weapon.gameObject.AddComponent<Rigidbody2D>().enabled = false;
        weapon.gameObject.AddComponent<BoxCollider2D>().enabled = false;
        RegisterShipWreck(ShipType.Flea, new Vector2(0f, 0.3f), new Vector2(0f, -0.3f));
        var hole = MakeBlackHole(Vector2.Zero);
        var ship = MakeShip(new Vector2(8f, 0f), kind: ShipType.Flea);
        host.Step();
        ship.AddWeapon(WeaponType.Blaster, GunPlace.W1);
        // Taken while the ship still lives, since the weapon is looked up through it.
        var dropped = ship.GetWeapons()[GunPlace.W1];

        ship.Hit(1000f);
        host.StepUntil(() => hole.GetPulledCount() > 0, 120);
        host.Step(2);

        var pulled = Pieces().Select(p => p.transform).Append(dropped.transform).ToArray();
        // Two wreck pieces and one weapon; the hole's own count must agree, so nothing else is
        // being pulled.
        Assert.Equal(3, pulled.Length);
        Assert.Equal(3, hole.GetPulledCount());
        Assert.All(pulled, t => Assert.True(BodyOf(t).velocity.X < -0.5f, $"{t.name} moves at {BodyOf(t).velocity}"));
    }

    [Fact]
    public void TheCoreKillsALivingShipWhateverItsHealthAndRemovesALeftover()
    {
        MakeBlackHole(Vector2.Zero, coreRadius: 1f);
        var ship = MakeShip(new Vector2(4f, 0f), health: 1e6f);
        // Tagged as a ship but without a Ship component: it has no health to take, so the core has
        // to remove the object itself.
        var leftover = new GameObject("leftover") { tag = CombatTags.Ship };
        leftover.transform.position = new Vector3(-4f, 0f, 0f);
        leftover.AddComponent<Rigidbody2D>();
        leftover.AddComponent<BoxCollider2D>();
        host.Step();
        BodyOf(ship).velocity = new Vector2(-8f, 0f);
        BodyOf(leftover.transform).velocity = new Vector2(8f, 0f);
        // At 8 units a second both reach the core's edge, 3 units away, after about 0.375 s.
        host.StepSeconds(0.5f);

        Assert.True(ship.IsDead());
        Assert.False(ship.gameObject.Exists());
        Assert.False(leftover.Exists());
    }

    [Fact]
    public void APreviewHoleNeitherPullsNorKills()
    {
        var hole = MakeBlackHole(Vector2.Zero, coreRadius: 1f);
        hole.isForPreview = true;
        var ship = MakeShip(new Vector2(3f, 0f));
        // Two seconds would be time enough for a working hole to scan and pull.
        host.StepSeconds(2f);
        BodyOf(ship).velocity = new Vector2(-6f, 0f);
        // At 6 units a second the ship flies from 3 through the core and out to about -3;
        // unchanged speed means nothing pulled it on the way.
        host.StepSeconds(1f);

        Assert.False(ship.IsDead());
        Assert.Equal(-6f, BodyOf(ship).velocity.X, 0.01f);
    }

    [Fact]
    public void TheCoreRadiusIsTheScaledTriggerCircle()
    {
        var hole = MakeBlackHole(Vector2.Zero, coreRadius: 0.5f);
        hole.transform.localScale = new Vector3(3f, 3f, 1f);
        // 0.5 × 3 = 1.5.
        Assert.Equal(1.5f, hole.GetDeathRadius());
        Assert.Equal(20f, hole.GetFieldRadius());
    }
}
