/*
 * Flies real bullets through the simulated world and checks who gets hurt, who is credited and
 * whether the shot survives. Tests mostly follow one path: build ships or a planet, step the host
 * once so they start, launch with Fire, step long enough for the shot to cross its target, then
 * read health, effect counts and existence. Shooters usually sit at y = 20, clear of the firing
 * line along y = 0. The default shot deals 5 damage, which is where the expected 95 comes from.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.combat;

public sealed class BulletTests : CombatFixture
{
    /// <summary>A shot of the shooter flying right from x = −2 at 10 units a second.</summary>
    private Bullet Fire(Ship shooter, GameObject? template = null, float fromX = -2f)
    {
        var shot = EngineObject.Instantiate(template ?? BulletTemplate(), new Vector3(fromX, 0f, 0f), Quaternion.Identity);
        // Copies the shooter's side and player flag into the bullet at launch, so both must be set
        // on the ship before this call.
        var bullet = shot.GetComponent<Bullet>()!.SetParentShip(shooter).SetAngle(0f).SetParenFraction(shooter.GetFraction()).SetIsPlayer(shooter.IsPlayer());
        shot.GetComponent<Rigidbody2D>()!.velocity = new Vector2(10f, 0f);
        return bullet;
    }

    [Fact]
    public void ProjectilesPassThroughEachOther()
    {
        var shooter = MakeShip(new Vector2(0f, 20f));
        host.Step();
        var a = Fire(shooter);
        var b = Fire(shooter, fromX: 2f);
        // Overrides the rightward speed from Fire. The shots meet at x = 0 after 0.2 s, and by 0.4
        // s each has passed the other.
        b.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-10f, 0f);
        host.StepSeconds(0.4f);
        Assert.True(a.gameObject.Exists() && b.gameObject.Exists());
        Assert.Equal(0, Count("SmallExplosion"));
    }

    /// <summary>
    /// The middle row is the exception: an AI shooter without the planet as its target flies
    /// through it. A shooter whose driver has no targeting hits the planet regardless.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void AnAiShotHitsOnlyThePlanetItsAiAttacks(bool aiShooter, bool targetsPlanet, bool planetHurt)
    {
        var planetGo = new GameObject("planet") { tag = CombatTags.Planet };
        planetGo.AddComponent<CircleCollider2D>().radius = 0.5f;
        var planet = planetGo.AddComponent<PlanetHelthable>();
        planet.maxHealth = 100f;
        planet.fraction = Fraction.Neutral;
        var shooter = MakeShip(new Vector2(0f, 20f), ai: aiShooter);
        if (aiShooter && targetsPlanet)
        {
            shooter.GetComponent<AiDriver>()!.target = planetGo.transform;
        }
        host.Step();
        var shot = Fire(shooter);
        host.StepSeconds(0.5f);
        Assert.Equal(planetHurt ? 95f : 100f, planet.GetHealth());
        // A shot that hurts the planet is used up, while one that passes through lives on.
        Assert.Equal(!planetHurt, shot.gameObject.Exists());
    }

    /// <summary>
    /// The shooter is an Enemy and the target starts as a Friend, so the first row passes only if
    /// the side is read on impact rather than at launch.
    /// </summary>
    [Theory]
    [InlineData(false, Fraction.Enemy, false)]
    [InlineData(false, Fraction.Friend, true)]
    [InlineData(true, Fraction.Enemy, true)]
    public void FriendlyFireFollowsTheTargetsSideAtImpact(bool friendlyFire, Fraction targetSideAtImpact, bool hurt)
    {
        FriendlyFire.enabled = friendlyFire;
        var shooter = MakeShip(new Vector2(0f, 20f), Fraction.Enemy);
        var target = MakeShip(Vector2.Zero, Fraction.Friend);
        host.Step();
        Fire(shooter);
        // The shot needs roughly 0.15 s to reach the hull, so this change of side happens while it
        // is in flight.
        target.SetFraction(targetSideAtImpact);
        host.StepSeconds(0.5f);
        Assert.Equal(hurt ? 95f : 100f, target.GetHealth());
    }

    /// <summary>
    /// The planet counterpart of the friendly side check: the shooter has no AI target, so sharing
    /// a side is what protects the planet here.
    /// </summary>
    [Fact]
    public void APlanetOfTheShootersSideIsSpared()
    {
        var planetGo = new GameObject("planet") { tag = CombatTags.Planet };
        planetGo.AddComponent<CircleCollider2D>().radius = 0.5f;
        var planet = planetGo.AddComponent<PlanetHelthable>();
        planet.maxHealth = 100f;
        planet.fraction = Fraction.Friend;
        var shooter = MakeShip(new Vector2(0f, 20f), Fraction.Friend);
        host.Step();
        Fire(shooter);
        host.StepSeconds(0.5f);
        Assert.Equal(100f, planet.GetHealth());
    }

    [Fact]
    public void APassThroughShotHitsEveryShipOnItsPathOnce()
    {
        var shooter = MakeShip(new Vector2(0f, 20f), Fraction.Friend);
        var first = MakeShip(Vector2.Zero);
        var second = MakeShip(new Vector2(3f, 0f));
        foreach (var ship in new[] { first, second })
        {
            // Kinematic bodies are not moved by forces, so both hulls stay on the bullet's line.
            ship.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        }
        host.Step();
        var shot = Fire(shooter, BulletTemplate(damage: 7f, passThrough: true));
        // In 0.8 s the shot travels from x = -2 to x = 6, beyond the far edge of the second hull
        // at 3.5. A repeated hit on either ship would leave 86 instead of 93.
        host.StepSeconds(0.8f);
        Assert.Equal(93f, first.GetHealth());
        Assert.Equal(93f, second.GetHealth());
        Assert.Equal(2, Count("SmallExplosion"));
        Assert.True(shot.gameObject.Exists());
    }

    [Fact]
    public void TheFiringShipAndItsPartsAreNeverHit()
    {
        var shooter = MakeShip(Vector2.Zero, Fraction.Friend);
        var part = new GameObject("part");
        part.transform.SetParent(shooter.transform, false);
        part.transform.localPosition = new Vector3(1.5f, 0f, 0f);
        part.AddComponent<BoxCollider2D>();
        part.AddComponent<Helthable>().maxHealth = 10f;
        host.Step();
        // Starts inside the hull, so the shot has to leave through the ship and then cross the
        // child part centred at x = 1.5. The part has its own health and would show a hit
        // separately.
        Fire(shooter, fromX: 0f);
        host.StepSeconds(0.4f);
        Assert.Equal(100f, shooter.GetHealth());
        Assert.Equal(10f, part.GetComponent<Helthable>()!.GetHealth());
    }

    [Fact]
    public void AShotThatRunsOutOfLifeLeavesWithoutAnImpact()
    {
        var shooter = MakeShip(new Vector2(0f, 20f));
        host.Step();
        var shot = Fire(shooter, BulletTemplate(lifeTime: 0.5f));
        // The two waits end at 0.45 s and 0.55 s, on either side of the 0.5 s lifetime, with some
        // slack for frame rounding.
        host.StepSeconds(0.45f);
        Assert.True(shot.gameObject.Exists());
        host.StepSeconds(0.1f);
        Assert.False(shot.gameObject.Exists());
        Assert.Equal(0, Count("SmallExplosion"));
    }

    [Fact]
    public void AHitCreditsTheFiringShipAndMarksThePlayersShots()
    {
        var player = MakeShip(new Vector2(0f, 20f), Fraction.Friend);
        player.SetIsPlayer();
        var target = MakeShip(Vector2.Zero);
        host.Step();
        Fire(player);
        host.StepSeconds(0.5f);
        // The credit goes to the ship that fired, not to the bullet object that made contact.
        Assert.Same(player.gameObject, target.GetLastHitter());
        Assert.True(target.IsHitByPlayer());
        Assert.Equal(5f, target.GetComponent<TestDriver>()!.hitsTaken);
    }

    /// <summary>
    /// The expected sizes fit linear growth from scale 1 to 3: 1 + 2 × 0.5 = 2 at half life and 1 +
    /// 2 × 0.95 = 2.9 just before the end. The last check stops short of the full second, while the
    /// wave still exists.
    /// </summary>
    [Fact]
    public void AWaveGrowsToItsMaximumOverItsLife()
    {
        var go = new GameObject("wave");
        var wave = go.AddComponent<WaveBullet>();
        wave.lifeTime = 1f;
        wave.maxSize = 3f;
        host.StepSeconds(0.5f);
        Assert.InRange(go.transform.localScale.X, 1.9f, 2.1f);
        Assert.True(go.transform.position.Y > 0f);
        host.StepSeconds(0.45f);
        Assert.InRange(go.transform.localScale.X, 2.8f, 3f);
    }
}
