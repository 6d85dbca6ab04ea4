/*
 * Checks a battle from its first frame to its outcome: setup of the stage and mission, win and
 * loss, the player's death and rebuild, the bot pilot and the camera. StartBattle builds the scene
 * and runs one frame, so whatever must exist at the start, such as placed ships, a black hole or a
 * camera, is created before it. Tests then change the mission's flags or kill the player, and step
 * the host so that the battle frame reacts. Positions are set just before the kill because the
 * rebuild starts from where the player died.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class BattleFrameTests : BattleFixture
{
    [Fact]
    public void AFrameWithoutItsStageSaysSoOnceAndStandsDown()
    {
        using var log = Log.Capture();
        var battle = new GameObject("InGame").AddComponent<InGameFrame>();
        // Five frames with a single expected error prove that the message is not repeated; the
        // frame disables itself after it.
        host.Step(5);

        Assert.Equal(["The battle frame 'InGame' needs a MainStage and an ObjectFinder on its object; the battle does not start"], log.Errors);
        Assert.False(battle.enabled);
    }

    [Fact]
    public void TheStageCreatesThePlayerAtThePlaceholderAndRemovesIt()
    {
        StartBattle(new Vector2(3f, -2f));
        Assert.Equal(new Vector2(3f, -2f), Player.transform.position.xy);
        Assert.Null(GameObject.FindGameObjectWithTag(BattleTags.Player));
        Assert.IsType<PlayerDriver>(Player.GetDriver());
        Assert.Equal(Fraction.Friend, Player.GetFraction());
        Assert.True(Player.IsPlayer());
        Assert.Equal(frame.GetPlayerSoul().GetCrystals(), Player.GetCrystals());
        // The ship's template carries a TestDriver of the enemy side, so the player's own driver
        // has to replace it. Destroyed drivers are skipped in the count, leaving exactly one live
        // driver.
        Assert.Single(GameObject.FindObjectsOfType<BaseDriver>(), d => d.gameObject == Player.gameObject && !d.IsDestroyed);
        Assert.DoesNotContain(Player, mission.GetEnemies());
    }

    [Fact]
    public void TheMissionInitialisesInTheFirstBattleFrameAndItsScriptRunsFromTheNext()
    {
        // StartBattle already runs one frame, which initialises the mission without running its
        // script. The three steps below therefore give exactly three script runs.
        StartBattle();
        Assert.True(mission.IsInited());
        Assert.Equal(1, mission.initRuns);
        Assert.Equal(0, mission.scriptRuns);
        host.Step(3);
        Assert.Equal(3, mission.scriptRuns);
    }

    [Fact]
    public void PlacedShipsGetTheirDefaultWeaponsAndOnlyEnemiesAreRegistered()
    {
        // Both ships are placed without weapons, so the blasters found later were added by the
        // start of the battle.
        var enemy = PlaceShip(new Vector2(10f, 0f), Fraction.Enemy);
        var friend = PlaceShip(new Vector2(-10f, 0f), Fraction.Friend);
        StartBattle();
        Assert.Equal(WeaponType.Blaster, enemy.GetWeapons()[GunPlace.W1].weaponType);
        Assert.Equal(WeaponType.Blaster, friend.GetWeapons()[GunPlace.W1].weaponType);
        Assert.Equal([enemy], mission.GetEnemies());
    }

    [Fact]
    public void EnemiesGoneFromTheSceneCountAsDead()
    {
        var enemy = PlaceShip(new Vector2(10f, 0f), Fraction.Enemy);
        StartBattle();
        Assert.False(mission.AllEnemiesDead());
        // The enemy is removed without being hit or killed, so the mission must treat a vanished
        // ship as dead.
        EngineObject.Destroy(enemy.gameObject);
        host.Step();
        Assert.True(mission.AllEnemiesDead());
    }

    [Fact]
    public void AWinInTheFrameOfThePlayersDeathIsAWin()
    {
        var battle = StartBattle();
        mission.uniqueId = 7;
        // Death and completion both happen before the step, so the battle frame sees them together
        // and must let the win take precedence.
        KillPlayer();
        mission.completed = true;
        host.Step();
        Assert.Equal(GameState.Win, battle.GetGameState());
        Assert.False(battle.EnbAi());
        Assert.True(GameFrame.__().GetPlayerSoul().IsMissionCompleted(7));
        // Loading the record anew shows that the completed mission was saved, not just noted in
        // the soul held in memory.
        Assert.Contains(7, StoredRecord.Load<PlayerSoul>(PlayerSoul.Key)!.missionsComplete);
    }

    [Fact]
    public void OnceDecidedTheOutcomeStays()
    {
        var battle = StartBattle();
        mission.lost = true;
        host.Step();
        Assert.Equal(GameState.Lost, battle.GetGameState());
        // Completion arrives one frame after the loss. It must neither change the state nor mark
        // the mission as completed for the player.
        mission.completed = true;
        host.Step();
        Assert.Equal(GameState.Lost, battle.GetGameState());
        Assert.False(GameFrame.__().GetPlayerSoul().IsMissionCompleted(mission.uniqueId));
    }

    [Fact]
    public void ThePlayersDeathStopsTheScriptUntilTheRebuild()
    {
        var battle = StartBattle();
        host.Step();
        // The count at death is the reference: it stands still for three frames while the player
        // is dead, then grows by one in the first frame after the rebuild.
        var runs = mission.scriptRuns;
        Player.transform.position = new Vector3(4f, 5f, 0f);
        KillPlayer();
        host.Step(3);
        Assert.Equal(GameState.PlayerDead, battle.GetGameState());
        Assert.Equal(runs, mission.scriptRuns);
        Assert.Equal(new Vector2(4f, 5f), Stage.GetLastPlayerPos().xy);

        battle.RebuildPlayer();
        host.Step();
        Assert.Equal(GameState.InProcess, battle.GetGameState());
        Assert.Equal(new Vector2(4f, 5f), Player.transform.position.xy);
        Assert.False(Player.IsDead());
        Assert.Equal(runs + 1, mission.scriptRuns);
    }

    /// <summary>Died against a 4-unit hull: the new ship appears 2 + 1.5 from its centre, on the side it died, not inside it to die again.</summary>
    [Fact]
    public void ARebuildInsideAnotherHullAppearsClearOfIt()
    {
        var battle = StartBattle();
        var hull = PlaceShip(new Vector2(10f, 0f), Fraction.Enemy);
        // Scaling the 1 × 1 hull by 4 makes it reach 2 units from its centre, from x = 8 to 12, so
        // the player dying at x = 9 is inside it. The expected place is 10 - 3.5 = 6.5.
        hull.transform.localScale = new Vector3(4f, 4f, 1f);
        host.Step();
        Player.transform.position = new Vector3(9f, 0f, 0f);
        KillPlayer();
        host.Step(3);

        // Read right before the rebuild, so the offset is still right if the hull has moved during
        // the steps.
        var centre = hull.transform.position.xy;
        battle.RebuildPlayer();

        var offset = Player.transform.position.xy - centre;
        Assert.Equal(3.5f, offset.Length(), 2);
        // With a length of 3.5, an X below -3 leaves only the left side, where the player died.
        Assert.True(offset.X < -3f, $"the ship was rebuilt at {offset} from the hull");
    }

    /// <summary>
    /// TestField has a radius of 20, and the ship must come back at least 22 from the centre. A
    /// death at (5, 0) is pushed along its own direction to (22, 0). One at 21.9 is outside the
    /// field but within 22, so it still moves, while one at 22.5 stays in place.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 22f, 0f)]
    [InlineData(0f, -21.9f, 0f, -22f)]
    [InlineData(0f, 22.5f, 0f, 22.5f)]
    public void ARebuildInsideABlackHolesFieldMovesOutToItsEdgeOnTheSameSide(float diedX, float diedY, float expectedX, float expectedY)
    {
        var hole = new GameObject("BlackHole") { tag = BattleTags.BlackHole };
        hole.AddComponent<TestField>();
        var battle = StartBattle();
        Player.transform.position = new Vector3(diedX, diedY, 0f);
        KillPlayer();
        host.Step();
        battle.RebuildPlayer();
        var rebuilt = Player.transform.position.xy;
        Assert.Equal(expectedX, rebuilt.X, 3);
        Assert.Equal(expectedY, rebuilt.Y, 3);
    }

    [Fact]
    public void ARebuildAtTheBlackHolesCentreLandsOnTheSafeCircle()
    {
        for (var i = 0; i < 20; i++)
        {
            // Point and centre coincide, so there is no side to move to. Only the distance of 22
            // is checked, not the direction, and the call is repeated in case the direction
            // varies.
            var point = RebuildPoint.OutsideField(new Vector2(1f, 1f), new Vector2(1f, 1f), 22f);
            Assert.Equal(22f, (point - new Vector2(1f, 1f)).Length(), 3);
        }
    }

    [Fact]
    public void ABattleSceneOpenedWithoutAChosenMissionPlaysItsBuildersMissionWithTheTestShip()
    {
        // The fixture has already chosen a mission and a ship, so both choices are cleared to make
        // the battle fall back on the builder's currentEditMission and the stage's
        // testPlayerShipType.
        frame.SetCurrentMission(null);
        frame.SetPlayerShipType(ShipType.Undefined);
        RegisterShip(ShipType.Louse, Fraction.Friend);
        // The Louse gets a SlideGun in W1 by default, so that weapon must be registered before the
        // ship is created.
        RegisterWeapon<Blaster>(WeaponType.SlideGun);
        var scene = new GameObject("PlayerStart") { tag = BattleTags.Player };
        var go = new GameObject("InGame");
        go.AddComponent<MainStage>().testPlayerShipType = ShipType.Louse;
        go.AddComponent<ObjectFinder>();
        go.AddComponent<MissionBuilder>().currentEditMission = mission;
        go.AddComponent<InGameFrame>();
        host.Step();
        Assert.True(mission.IsInited());
        Assert.Equal(ShipType.Louse, Player.GetShipType());
        Assert.Equal(WeaponType.SlideGun, Player.GetWeapons()[GunPlace.W1].weaponType);
        Assert.False(scene.Exists());
    }

    [Fact]
    public void TheBotFliesEveryPlayerShipAndRebuildsItAfterAPause()
    {
        var battle = StartBattle();
        battle.gameObject.AddComponent<BotPilot>();
        host.Step(2);
        // The rebuilt ship may be the lost one's object back from its pool: it is another life, flown anew.
        var first = new ObjectRef<Ship>(Player);
        Assert.False(Player.GetComponent<PlayerDriver>()!.enabled);
        Assert.Equal(Fraction.Friend, Player.GetComponent<AIDriver>()!.GetFraction());
        KillPlayer();
        // Stops half a second short of the delay, when the player must still be dead. The next
        // second ends half a second past it, when the rebuild must have happened.
        host.StepSeconds(BotPilot.RebuildDelay - 0.5f);
        Assert.Equal(GameState.PlayerDead, battle.GetGameState());
        host.StepSeconds(1f);
        Assert.Equal(GameState.InProcess, battle.GetGameState());
        Assert.False(first.Exists, "the lost ship flies on");
        // Gives the pilot another frame to take over the rebuilt ship before its AIDriver is
        // looked for.
        host.Step();
        Assert.NotNull(Player.GetComponent<AIDriver>());
    }

    [Fact]
    public void TheBattleCameraFollowsThePlayerAndItsRebuiltShip()
    {
        // The camera is created before the battle so that the battle frame can find its controller
        // at the start.
        var cameraGo = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraGo.AddComponent<Camera>();
        var controller = cameraGo.AddComponent<InGameCameraController>();
        var battle = StartBattle(new Vector2(5f, 6f));
        Assert.Same(controller, battle.GetCameraController());
        host.Step();
        Assert.Equal(new Vector2(5f, 6f), cameraGo.transform.position.xy);
        Player.transform.position = new Vector3(-8f, 2f, 0f);
        KillPlayer();
        host.Step();
        battle.RebuildPlayer();
        host.Step();
        // No hull or field is near, so the new ship appears where the old one died and the camera
        // must be there as well.
        Assert.Equal(new Vector2(-8f, 2f), cameraGo.transform.position.xy);
    }

    private sealed class TestField : Behaviour, IGravityField
    {
        /// <summary>
        /// The black hole cases above depend on this radius: their edge of 22 lies 2 units beyond
        /// it.
        /// </summary>
        public float GetFieldRadius() => 20f;
    }
}
