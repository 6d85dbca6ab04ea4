/*
 * Checks how asteroids take damage, whom they pay when they break, what they leave behind and how
 * a field scatters them. Most tests place a rock and a ship, step once, and then bring about a
 * collision, a shot, a direct hit or a blast. The results are read from health, from the ship's
 * crystals and from the objects left in the scene.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.destruction;

public sealed class AsteroidTests : DestructionFixture
{
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 2f * 6f, 1f * 6f)]
    public void RocksSpareEachOtherButTradeClashDamageWithShips(bool secondIsShip, float rockLoss, float otherLoss)
    {
        var rock = MakeAsteroid(new Vector2(-1.5f, 0f));
        rock.clashDamage = 1f;
        Helthable other = secondIsShip ? MakeShip(new Vector2(1.5f, 0f)) : MakeAsteroid(new Vector2(1.5f, 0f));
        // The two clash damages differ, so a mix-up of whose damage hits whom would show: the rock
        // loses 2 × 6 = 12 and the ship 1 × 6 = 6.
        other.clashDamage = 2f;
        host.Step();
        BodyOf(rock).velocity = new Vector2(3f, 0f);
        BodyOf(other).velocity = new Vector2(-3f, 0f);
        // At a closing speed of 6 the 3 units between the centres are used up within half a
        // second, so the two surely meet.
        host.StepSeconds(0.5f);

        // Each takes the other's clash damage times their relative speed of 6 as they met.
        Assert.Equal(100f - rockLoss, rock.GetHealth(), 0.3f);
        Assert.Equal(100f - otherLoss, other.GetHealth(), 0.3f);
    }

    [Fact]
    public void ARockShotDownPaysTheShipThatFired()
    {
        var shooter = MakeShip(new Vector2(-5f, 0f));
        var rock = MakeAsteroid(new Vector2(5f, 0f), health: 3f, crystals: 7);
        host.Step();
        var shot = EngineObject.Instantiate(BulletTemplate(), new Vector3(3f, 0f, 0f), Quaternion.Identity);
        // The bullet is the only link between the rock and the ship 10 units away, so the payment
        // has to be traced through this parent.
        shot.GetComponent<Bullet>()!.SetParentShip(shooter);
        BodyOf(shot.transform).velocity = new Vector2(10f, 0f);
        host.StepSeconds(0.5f);

        Assert.False(rock.gameObject.Exists());
        Assert.Equal(7, shooter.GetCrystals());
    }

    [Fact]
    public void ARockBrokenOnAShipPaysThatShip()
    {
        var rammer = MakeShip(new Vector2(-1.5f, 0f));
        // The clash is worth 5 × 6 = 30, well over the rock's 10 health, so it breaks at the first
        // contact.
        rammer.clashDamage = 5f;
        var rock = MakeAsteroid(new Vector2(1.5f, 0f), health: 10f, crystals: 4);
        host.Step();
        BodyOf(rammer).velocity = new Vector2(6f, 0f);
        host.StepSeconds(0.5f);

        Assert.False(rock.gameObject.Exists());
        Assert.Equal(4, rammer.GetCrystals());
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 0)]
    public void ARockBlownUpWithoutAParentPaysItsLastCreditedHitter(bool hitBefore, int paid)
    {
        var hunter = MakeShip(new Vector2(0f, 10f));
        var rock = MakeAsteroid(Vector2.Zero, health: 10f, crystals: 9);
        host.Step();
        if (hitBefore)
        {
            // Leaves the rock 9 of its 10 health: the hit earns the credit but does not kill, so
            // the blast below is still what breaks the rock.
            rock.Hit(1f, hunter.gameObject);
        }
        // No ship is named as the blast's owner, so the payment can only go to a hitter the rock
        // remembers, or to nobody.
        Blast(new Vector2(-1f, 0f), 0f, 3f, damage: 100f);
        host.Step(3);

        Assert.False(rock.gameObject.Exists());
        Assert.Equal(paid, hunter.GetCrystals());
    }

    [Fact]
    public void ADeadRockBreaksAndPaysOnceWhateverHitsFollow()
    {
        var wreck = GameObject.CreateTemplate("MidRed1Shatter");
        // The wreck is matched to the rock by this kind, so it has to equal the kind given to
        // MakeAsteroid below.
        wreck.AddComponent<AsteroidShatterHolder>().asteroidype = AsteroidType.MidRed1;
        AddPieces(wreck, [new Vector2(0.2f, 0f), new Vector2(-0.2f, 0f)]);
        shatters.asteroidShatter = [wreck];
        var hunter = MakeShip(new Vector2(0f, 10f));
        var rock = MakeAsteroid(Vector2.Zero, health: 10f, crystals: 3, kind: AsteroidType.MidRed1);
        rock.explosionForce = 5f;
        rock.explosionRadius = 2f;
        host.Step();

        rock.Hit(50f, hunter.gameObject);
        // The second hit lands in the same frame, before the dead rock has been removed. If it
        // were to break again, the hunter would have 6 crystals and there would be 4 pieces and 2
        // small explosions.
        rock.Hit(50f, hunter.gameObject);

        Assert.Equal(3, hunter.GetCrystals());
        Assert.Equal(2, Pieces().Length);
        Assert.Equal(1, Count("SmallExplosion"));
        // The blast takes its force and radius from the rock's own settings made above.
        var blast = Assert.Single(GameObject.FindObjectsOfType<PhysExplosion>());
        Assert.Equal(5f, blast.force);
        Assert.Equal(2f, blast.radius);
        // The blast starts somewhere in the square of the rock's own radius.
        Assert.InRange(blast.transform.position.X, -0.5f, 0.5f);
        Assert.InRange(blast.transform.position.Y, -0.5f, 0.5f);
        host.Step();
        Assert.False(rock.gameObject.Exists());
    }

    [Fact]
    public void AFieldScattersItsDensityOfRocksOverItsRectangleUnturned()
    {
        var template = GameObject.CreateTemplate("Rock");
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<CircleCollider2D>().radius = 0.1f;
        template.AddComponent<Asteroid>().maxHealth = 10f;
        asteroidSettings.midMoveSpeed = new Vector2(2000f, 2000f);
        asteroidSettings.midRotationsForce = 2000f;
        var go = new GameObject("AsteroidField");
        // The field is centred on its object: 6 wide around X 10 gives 7 to 13, and 3 high around
        // Y -4 gives -5.5 to -2.5.
        go.transform.position = new Vector3(10f, -4f, 0f);
        var field = go.AddComponent<AsteroidField>();
        field.size = new Vector2(6f, 3f);
        field.density = 0.4f;
        field.asteroids = [template];
        host.Step();

        var rocks = GameObject.FindObjectsOfType<Asteroid>();
        // 6 × 3 × 0.4 = 7.2, truncated.
        Assert.Equal(7, rocks.Length);
        Assert.All(rocks, r => Assert.InRange(r.transform.position.X, 7f, 13f));
        Assert.All(rocks, r => Assert.InRange(r.transform.position.Y, -5.5f, -2.5f));
        // Checked before the further steps, because the spin given to the rocks turns them from
        // then on.
        Assert.All(rocks, r => Assert.Equal(Quaternion.Identity, r.transform.rotation));
        host.Step(3);
        // One rock that both drifts and spins is enough to show that the push and the turn were
        // applied.
        Assert.Contains(rocks, r => BodyOf(r).velocity != Vector2.Zero && BodyOf(r).angularVelocity != 0f);
    }
}
