/*
 * Runs the perks in a battle and checks what they do to the ships. Each test first calls Learn,
 * then StartBattle, so that the battle begins with the perks known. A perk is then fired directly
 * through Base and Run, or through its button by key, click or gamepad when the cooldown matters.
 * Stepping the host by seconds carries the test past durations, and the waits are a little longer
 * than the time under test to allow for whole frames.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.perks;

public sealed class BattlePerkTests : PerkFixture
{
    [Fact]
    public void TheShieldTakesTheHullsPlaceSoARamDoesNotHurtTheShipAndTheHullComesBackAfter()
    {
        Learn(PerkType.PowerShield);
        StartBattle();
        var hull = Player.GetComponent<Collider2D>()!;
        Player.SetSize(1f, 1f);
        Base<PowerShield>().Run(Player);
        host.Step();
        var shield = Player.GetComponentInChildren<PowerShieldController>()!;
        Assert.False(hull.enabled);
        Assert.Equal(4f, shield.GetDuration());

        // At 20 units a second the rammer covers the 3 units well within the half second, while
        // the 4 second shield is still up. An unshielded hull would be open to its clash damage of
        // 5.
        var rammer = MakeShip(new Vector2(0f, 3f));
        rammer.clashDamage = 5f;
        rammer.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, -20f);
        host.StepSeconds(0.5f);
        Assert.Equal(100f, Player.GetHealth());
        // It met the bubble, which reaches further out than the 1 × 1 hull.
        Assert.True(rammer.transform.position.Y - Player.transform.position.Y > 1.2f, "the rammer bounced off the shield");

        host.StepSeconds(4f);
        Assert.False(shield.Exists());
        Assert.True(hull.enabled);
    }

    /// <summary>
    /// The grade doubles the damage, 1.5 to 3, within Run itself, as no step comes before the
    /// check. The old value must return when the shield goes.
    /// </summary>
    [Fact]
    public void TheRammingGradeRaisesTheShipsClashDamageWhileShieldedOnly()
    {
        Learn(PerkType.PowerShield, PerkType.PowerShield2x);
        StartBattle();
        Player.clashDamage = 1.5f;
        Base<PowerShield>().Run(Player);
        Assert.Equal(3f, Player.clashDamage);

        host.StepSeconds(8.5f);
        Assert.Equal(1.5f, Player.clashDamage);
    }

    [Fact]
    public void AShieldWithoutTheRammingGradeLeavesTheClashDamageAlone()
    {
        Learn(PerkType.PowerShield);
        StartBattle();
        Player.clashDamage = 1.5f;
        Base<PowerShield>().Run(Player);
        Assert.Equal(1.5f, Player.clashDamage);
    }

    [Fact]
    public void AShieldGoingWithItsShipStillGivesTheHullItsColliderBack()
    {
        Learn(PerkType.PowerShield);
        StartBattle();
        var hull = Player.GetComponent<Collider2D>()!;
        Base<PowerShield>().Run(Player);
        var shield = Player.GetComponentInChildren<PowerShieldController>()!;
        // Destroying the shield early skips its normal running out, so giving the collider back
        // must hang on its removal and not only on its timer.
        EngineObject.Destroy(shield.gameObject);
        host.Step();
        Assert.True(hull.enabled);
    }

    [Fact]
    public void AKeyFiresThePerkAndPressesDuringTheCooldownDoNothing()
    {
        Learn(PerkType.SpeedBoost);
        StartBattle();
        host.Step();
        var velocity = Player.GetVelocity();
        var button = Canvas.GetComponentsInChildren<PerkInGameBtnController>().Single();

        host.Tap(KeyCode.Alpha1);
        Assert.True(button.IsRefreshing());
        Assert.Equal(velocity * 2f, Player.GetVelocity());

        // The boost is over after 3.5 seconds but the cooldown is not, so an unchanged velocity
        // here means that both the key and the click were refused.
        host.StepSeconds(3.5f);
        Assert.Equal(velocity, Player.GetVelocity());
        host.Tap(KeyCode.Alpha1);
        ClickOn(button.gameObject);
        Assert.Equal(velocity, Player.GetVelocity());

        host.StepSeconds(18f);
        Assert.False(button.IsRefreshing());
        ClickOn(button.gameObject);
        Assert.Equal(velocity * 2f, Player.GetVelocity());
    }

    [Fact]
    public void TheCooldownStandsStillWhileTheGameIsPaused()
    {
        Learn(PerkType.ShockWave);
        StartBattle();
        host.Step();
        var button = Canvas.GetComponentsInChildren<PerkInGameBtnController>().Single();
        host.TapButton(GamepadButton.LeftShoulder);
        Assert.True(button.IsRefreshing());

        // Twenty seconds are more than the whole cooldown, which the 12.1 seconds after the pause
        // are enough to finish. Had the pause not held it, the button would be ready already.
        frame.Pause(true);
        host.StepSeconds(20f);
        Assert.True(button.IsRefreshing());
        frame.Pause(false);
        host.StepSeconds(12.1f);
        Assert.False(button.IsRefreshing());
    }

    [Fact]
    public void ASecondBoostDuringTheFirstNeitherStacksNorLasts()
    {
        Learn(PerkType.SpeedBoost);
        StartBattle();
        var velocity = Player.GetVelocity();
        var boost = Base<SpeedBoost>();
        boost.Run(Player);
        host.StepSeconds(2f);
        boost.Run(Player);
        Assert.Equal(velocity * 2f, Player.GetVelocity());

        // This is 3.1 seconds after the first run. A second run that restarted the boost would
        // keep it going until 5 seconds, and one that stacked would have shown four times the
        // velocity above.
        host.StepSeconds(1.1f);
        Assert.Equal(velocity, Player.GetVelocity());
        Assert.Null(Player.GetComponent<SpeedBoostController>());
    }

    [Fact]
    public void TheBoostBurnsAtTheTailWhileItLastsThenFadesAndIsGone()
    {
        Learn(PerkType.SpeedBoost);
        StartBattle();
        Base<SpeedBoost>().Run(Player);
        host.Step();
        var trail = Player.GetComponentsInChildren<SpeedBoostTrail>().Single();
        Assert.True(trail.transform.position.Y < Player.transform.position.Y, "the afterburner sits behind the nose-up hull");
        Assert.True(trail.transform.Find("Trail")!.GetComponent<TrailRenderer>()!.emitting);

        // The trail outlives the boost: it first stops emitting and fades, and only then is
        // destroyed, so a check straight after the boost must still find it.
        host.StepSeconds(3.1f);
        Assert.True(trail.Exists() && trail.IsFading());
        Assert.False(trail.transform.Find("Trail")!.GetComponent<TrailRenderer>()!.emitting);

        host.StepSeconds(0.6f);
        Assert.False(trail.Exists());
        Assert.Empty(Player.GetComponentsInChildren<SpeedBoostTrail>());
    }

    /// <summary>
    /// The step is 360 / rockets cut to whole degrees, and the remainder widens the last gap. Seven
    /// rockets give 51, the last leaves at 6 × 51 = 306, and 54 degrees stay open; six divide
    /// evenly.
    /// </summary>
    [Theory]
    [InlineData(7, 51, 54)]
    [InlineData(6, 60, 60)]
    public void TheRocketsLeaveInAnEvenRingOfWholeDegrees(int rockets, int step, int gap)
    {
        Learn(PerkType.Shelling);
        StartBattle();
        var shelling = Base<Shelling>();
        shelling.baseRocketCnt = rockets;
        // The count is changed after the battle has begun, so InGameInit is called again before
        // Run for the perk to take it up.
        shelling.InGameInit();
        shelling.Run(Player);
        host.Step(2);

        // LaunchAngle adds 360 before taking the remainder so that a negative rotation cannot give
        // a negative angle: -39 becomes 411, then 51.
        var angles = Rockets().Select(LaunchAngle).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, rockets).Select(k => (float)(k * step)), angles);
        Assert.Equal(gap, 360 - angles[^1]);
    }

    [Fact]
    public void RocketsAreSharedOutAmongTheEnemiesInTurnAndSpareFriendsAndNeutrals()
    {
        Learn(PerkType.Shelling);
        StartBattle();
        var enemies = new[] { MakeShip(new Vector2(4f, 0f)), MakeShip(new Vector2(0f, 5f)), MakeShip(new Vector2(-6f, 0f)) };
        MakeShip(new Vector2(0f, -4f), Fraction.Friend);
        MakeShip(new Vector2(3f, 3f), Fraction.Neutral);
        host.Step(2);
        var shelling = Base<Shelling>();
        shelling.baseRocketCnt = 8;
        shelling.InGameInit();
        var found = shelling.FindTargets(Player).ToArray();
        // FindTargets promises no order, so both sides are sorted by instance id.
        Assert.Equal(enemies.Select(e => e.transform.GetInstanceID()).Order(), found.Select(t => t.GetInstanceID()).Order());

        shelling.Run(Player);
        // Read with no step after Run, while the noses still show the launch angles and homing has
        // not turned them. Eight rockets over three targets go 3, 3 and 2, in the order that
        // FindTargets gave.
        var targets = Rockets().OrderBy(LaunchAngle).Select(r => r.GetComponent<SelfTargetingBullet>()!.target);
        Assert.Equal(Enumerable.Range(0, 8).Select(k => found[k % 3]), targets);
    }

    [Fact]
    public void WithNoTargetTheRocketsFlyStraightOut()
    {
        Learn(PerkType.Shelling);
        StartBattle();
        Base<Shelling>().Run(Player);
        host.StepSeconds(0.5f);
        Assert.All(Rockets(), r => Assert.Null(r.GetComponent<SelfTargetingBullet>()!.target));
        // The distance is measured from the world's origin, so it shows that the rockets move even
        // with nothing to home in on.
        Assert.All(Rockets(), r => Assert.True(r.transform.position.xy.Length() > 3f));
    }

    [Fact]
    public void TheShockWaveThrowsEnemiesAwayAndSparesTheCastersSide()
    {
        Learn(PerkType.ShockWave, PerkType.ShockWaveHit);
        StartBattle();
        // Enemy and friend stand equally far from the origin on opposite sides, so distance does
        // not explain why only one is pushed and hurt.
        var enemy = MakeShip(new Vector2(3f, 0f));
        var friend = MakeShip(new Vector2(-3f, 0f), Fraction.Friend);
        host.Step();
        Base<ShockWave>().Run(Player);
        host.StepSeconds(0.3f);

        Assert.True(enemy.GetComponent<Rigidbody2D>()!.velocity.X > 1f);
        Assert.True(enemy.GetHealth() < 100f);
        Assert.Equal(Vector2.Zero, friend.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(100f, friend.GetHealth());
    }

    [Fact]
    public void TheHpModuleRaisesTheMaximumHealthThatTheHudShows()
    {
        // The two grades bring 100 to 140, and health is filled to match. A hit of 70 is then
        // exactly half, which the HUD must work out against the raised maximum.
        Learn(PerkType.HpModule, PerkType.HpModule2x);
        StartBattle();
        Assert.Equal(140f, Player.maxHealth);
        Assert.Equal(140f, Player.GetHealth());

        Player.Hit(70f);
        host.Step();
        Assert.Equal("50%", TextOf("TopBar/HpTxt"));
    }

    /// <summary>
    /// The second row is the control: without the module a rebuilt ship has the plain 100. In the
    /// first, 120 shows that the new ship got the bonus, and got it once.
    /// </summary>
    [Theory]
    [InlineData(new[] { PerkType.HpModule }, 120f)]
    [InlineData(new[] { PerkType.Reinforcement }, 100f)]
    public void ARebuiltShipGetsTheHpModuleAgain(PerkType[] learned, float maxHealth)
    {
        Learn(learned);
        StartBattle();
        KillPlayer();
        host.Step(3);
        InGameFrame.__()!.RebuildPlayer();
        host.Step();
        Assert.Equal(maxHealth, Player.maxHealth);
    }

    [Fact]
    public void TheRegenerationGradeRepairsTheHullEveryFewSeconds()
    {
        Learn(PerkType.HpModule, PerkType.HpModuleRegeneration, PerkType.HpModuleRegeneration2x);
        StartBattle();
        Player.Hit(50f);
        // The wait takes in the repairs at 2 and 4 seconds and stops before a third: 70 + 4.8 =
        // 74.8.
        host.StepSeconds(4.1f);
        // 2 % of 120 every 2 seconds.
        Assert.Equal(120f - 50f + (2 * 2.4f), Player.GetHealth(), 3);
    }

    private static List<GameObject> Rockets() => GameObject.FindObjectsOfType<SelfTargetingBullet>().Select(b => b.gameObject).ToList();

    /// <summary>The ring angle a rocket left at: its nose is turned 90 degrees from its push.</summary>
    private static float LaunchAngle(GameObject rocket) => MathF.Round(Rotations.ZAngle(rocket.transform.rotation) + 90f + 360f) % 360f;
}
