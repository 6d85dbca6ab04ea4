/*
 * Covers how ships lose, regain and display health, and what a kill pays. Most tests step the host
 * once so that components start, then change health directly through Hit and Heal; the clash test
 * instead drives two bodies into each other and lets physics deliver the damage. Further cases
 * follow the killer's reward into the stored player record and check the health bar and timed
 * regeneration, which depend on the health component beside or above them.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.combat;

public sealed class HealthTests : CombatFixture
{
    /// <summary>
    /// Clash damage crosses over: in the second row A loses 2 × 6 = 12 and B loses 1 × 6 = 6. A
    /// zero on A therefore spares B, not A, as the fourth row shows. A shield protects its owner
    /// but not the ship running into it.
    /// </summary>
    public static TheoryData<string, Fraction, Fraction, float, float, bool, bool, bool, bool> Clashes => new()
    {
        // tag, side A, side B, clash A, clash B, friendly fire, B is shielded, A takes damage, B takes damage
        { "Ship", Fraction.Enemy, Fraction.Enemy, 1f, 2f, false, false, false, false },
        { "Ship", Fraction.Enemy, Fraction.Enemy, 1f, 2f, true, false, true, true },
        { "Ship", Fraction.Friend, Fraction.Enemy, 1f, 2f, false, false, true, true },
        { "Ship", Fraction.Friend, Fraction.Enemy, 0f, 2f, false, false, true, false },
        { "Ship", Fraction.Friend, Fraction.Enemy, 1f, 2f, false, true, true, false },
        { "Asteroid", Fraction.Undefined, Fraction.Undefined, 1f, 2f, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void CollisionsDealClashDamageTimesTheRelativeSpeed(string tag, Fraction sideA, Fraction sideB, float clashA, float clashB,
        bool friendlyFire, bool shielded, bool aHurt, bool bHurt)
    {
        FriendlyFire.enabled = friendlyFire;
        var a = MakeShip(new Vector2(-1f, 0f), sideA);
        var b = MakeShip(new Vector2(1f, 0f), sideB);
        foreach (var (ship, clash) in new[] { (a, clashA), (b, clashB) })
        {
            ship.tag = tag;
            ship.clashDamage = clash;
            // Asteroids are the case where bodies with equal tags must not hurt each other; ships
            // keep this on, so their sides and the friendly fire switch decide.
            ship.canHitSameTag = tag != "Asteroid";
        }
        if (shielded)
        {
            var shield = new GameObject("shield") { tag = CombatTags.PowerShield };
            shield.transform.SetParent(b.transform, false);
            // A radius of 0.8 covers the corners of the 1 × 1 hull, about 0.71 from its centre, so
            // A meets the shield before the hull.
            shield.AddComponent<CircleCollider2D>().radius = 0.8f;
        }
        host.Step();
        // The hulls start one unit apart and close at 6 units a second, so they meet after about
        // 0.17 s, well inside the half second stepped below.
        a.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3f, 0f);
        b.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-3f, 0f);
        host.StepSeconds(0.5f);

        // Each body takes the other's clash damage times their relative speed of 6 as they met.
        Assert.Equal(aHurt ? 100f - (clashB * 6f) : 100f, a.GetHealth(), 0.3f);
        Assert.Equal(bHurt ? 100f - (clashA * 6f) : 100f, b.GetHealth(), 0.3f);
    }

    /// <summary>
    /// The rows cover a plain heal (60 + 10 = 70), a heal cut off at the maximum (95 + 10 gives
    /// 100), and a maximum lowered below current health, where healing by 1 brings 100 down to 50.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 100f, 10f, 70f)]
    [InlineData(100f, 5f, 100f, 10f, 100f)]
    [InlineData(100f, 0f, 50f, 1f, 50f)]
    public void HealingNeverLeavesHealthAboveTheMaximum(float max, float damage, float loweredMax, float heal, float expected)
    {
        var ship = MakeShip(Vector2.Zero, health: max);
        host.Step();
        ship.Hit(damage);
        ship.maxHealth = loweredMax;
        ship.Heal(heal);
        Assert.Equal(expected, ship.GetHealth());
    }

    [Fact]
    public void SetMaxHealthRefillsToTheNewMaximum()
    {
        var ship = MakeShip(Vector2.Zero);
        host.Step();
        ship.Hit(60f);
        // Health was 40 here. The setter fills it to 150 instead of keeping 40 or adding the 50
        // gained.
        ship.SetMaxHealth(150f);
        Assert.Equal(150f, ship.GetHealth());
    }

    [Fact]
    public void AKillWorthTenCrystalsPaysHealsAndStoresAtOnce()
    {
        var player = MakeShip(Vector2.Zero);
        player.SetIsPlayer();
        player.SetCrystals(100);
        var prey = MakeShip(new Vector2(5f, 0f));
        prey.crystalsForKill = 10;
        host.Step();
        player.Hit(4f);

        // The asserts follow without a step, so payment, healing and saving must all finish inside
        // this call. The player was at 96 and the reward has to restore at least the missing 4.
        prey.Hit(1000f, player.gameObject);

        Assert.Equal(110, player.GetCrystals());
        Assert.Equal(100f, player.GetHealth());
        Assert.Equal(110, StoredRecord.Load<PlayerSoul>(PlayerSoul.Key)!.crystals);
        Assert.Equal(1, Count("CrystalsInSpace"));
    }

    [Fact]
    public void AProjectileOfAShipThatIsGoneCreditsNobody()
    {
        var shooter = MakeShip(new Vector2(-5f, 0f));
        var prey = MakeShip(new Vector2(5f, 0f));
        prey.crystalsForKill = 10;
        host.Step();
        var shot = EngineObject.Instantiate(BulletTemplate());
        shot.GetComponent<Bullet>()!.SetParentShip(shooter);
        EngineObject.Destroy(shooter.gameObject);
        // Lets the destruction take effect, so the shot outlives the ship it refers to.
        host.Step();

        // The hitter passed is the projectile, so the credit has to be traced through it to its
        // parent ship. With that ship gone, neither a hitter nor a crystal effect may result.
        prey.Hit(1000f, shot);

        Assert.Null(prey.GetLastHitter());
        Assert.Equal(0, Count("CrystalsInSpace"));
    }

    [Fact]
    public void AHealthBarUpdatedBeforeItMeasuredItselfShowsTheLastFractionOnStart()
    {
        var ship = MakeShip(Vector2.Zero);
        var barGo = new GameObject("bar");
        barGo.transform.SetParent(ship.transform, false);
        barGo.AddComponent<SpriteRenderer>();
        var bar = barGo.AddComponent<HealthBar>();
        bar.UpdateHealthBar(0.25f);
        Assert.Equal(Vector2.Zero, barGo.GetComponent<SpriteRenderer>()!.size);

        // This bar is given no sprite renderer and no parent ship, and must still accept an update
        // and a step.
        new GameObject("late").AddComponent<HealthBar>().UpdateHealthBar(0.5f);
        host.Step();
        // Leaves 50 of 100 health, so the width of 0.5 checked next reflects this hit and not the
        // 0.25 passed earlier.
        ship.Hit(50f);
        Assert.Equal(new Vector2(0.5f, 0.03f), barGo.GetComponent<SpriteRenderer>()!.size);
    }

    [Fact]
    public void RegenerationWithoutHealthSaysSoAndLeaves()
    {
        using var log = Log.Capture();
        var go = new GameObject("rock");
        var regen = go.AddComponent<Regeneratable>();
        // The component reports the missing health and removes only itself. The game object stays,
        // and the reference kept in regen lets the test see the destroyed state.
        host.Step(2);
        Assert.Contains("You are using Regeneratable without Helthable - don't do this!", log.Errors);
        Assert.Null(go.GetComponent<Regeneratable>());
        Assert.True(regen.IsDestroyed);
    }

    [Fact]
    public void RegenerationRepairsItsShareEveryPeriod()
    {
        var ship = MakeShip(Vector2.Zero);
        var regen = ship.gameObject.AddComponent<Regeneratable>();
        // Used as a period in seconds, not a rate. Two periods fit into 2.05 s, each restoring 10
        // percent of the maximum 100, so 50 becomes 70.
        regen.freq = 1f;
        regen.regeneratePerc = 10f;
        host.Step();
        ship.Hit(50f);
        host.StepSeconds(2.05f);
        Assert.Equal(70f, ship.GetHealth());
    }
}
