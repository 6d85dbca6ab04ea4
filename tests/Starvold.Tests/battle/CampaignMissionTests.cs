/*
 * Plays mission scripts on small battles built by hand. A test picks its mission with Play, places
 * the ships, planets and spawners the script works with, and calls StartBattle only once they all
 * stand. From then on it kills or moves actors itself and steps the host a few frames at a time,
 * so each phase change falls on a moment the test chose. The outcome is read from the messages
 * shown, the pointers' targets and the game state of the current frame.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>The campaign missions' scripts where they matter most: phases, messages, pointers, wins and losses.</summary>
public sealed class CampaignMissionTests : MissionFixture
{
    private static GameState State => InGameFrame.__()!.GetGameState();

    /// <summary>One play of Mission7: the mother ship reaches Artaka, waits a second there, and the goal moves on to Derivia.</summary>
    private void PlayConvoyToArtaka(Mission7 convoy)
    {
        var artaka = StaticPlanet(PlanetType.Artaka, new Vector2(0f, 20f));
        var derivia = StaticPlanet(PlanetType.Derivia, new Vector2(30f, 40f));
        var mother = Place<MovePathAI>(ShipType.MotherBoard, new Vector2(0f, -3f), Fraction.Friend);
        // Only the stop at Artaka is given a wait. That one second separates the wait phase from
        // the move to Derivia, and the steps below are timed around it.
        mother.path = [new MovePathPoint { point = artaka, waitAtPoint = 1f }, new MovePathPoint { point = derivia }];
        // Moved by hand, so the test decides when it arrives.
        mother.GetShip()!.SetVelocity(0f);
        StartBattle();
        host.StepSeconds(1.2f);
        Assert.Equal([true, false, false], Shown(convoy));
        Assert.Equal([artaka], PointedAt(PointerType.MainGoal));
        Assert.Equal([mother.transform], PointedAt(PointerType.Friend));

        mother.transform.position = artaka.position;
        host.Step(2);
        Assert.True(convoy.IsWaitPhase());
        Assert.Equal([true, true, false], Shown(convoy));

        // 1.2 seconds outlast the one-second wait at Artaka, so by now the goal must have moved on
        // and the third message must be up.
        host.StepSeconds(1.2f);
        Assert.Equal([true, true, true], Shown(convoy));
        Assert.True(convoy.IsMoveToDeriviaPhase());
        Assert.Equal([derivia], PointedAt(PointerType.MainGoal));
    }

    /// <summary>A destroyed station whose object a pool gives to a new ship of its kind: the mission's goal stays destroyed.</summary>
    [Fact]
    public void AGoalShipLostStaysLostWhenItsPoolGivesItsObjectToANewShip()
    {
        var strike = Play<Mission2>(2);
        var prototype = PlaceShip(new Vector2(0f, 20f), Fraction.Enemy);
        prototype.shipType = ShipType.AlienStation1;
        // The prototype is switched off so that it takes no part in the battle itself. Its copies
        // need switching on, which Launch does.
        prototype.gameObject.SetActive(false);
        Pooling.Enable(prototype.gameObject);
        var station = Launch(prototype);
        StartBattle();
        host.Step();
        Assert.False(strike.IsCompleted());

        Kill(station);
        host.Step(2);
        Assert.True(strike.IsCompleted());

        // Being the same object is the point of the test: the reference the mission met as its
        // goal is a living ship again, so a script that only asked whether that ship is dead now
        // would take its completion back.
        Assert.Same(station, Launch(prototype));
        host.Step();
        Assert.True(strike.IsCompleted(), "the lost station's next life counts as the station");
    }

    /// <summary>
    /// Takes a copy of the prototype and switches it on. With pooling enabled, a launch after a
    /// kill hands back the killed ship's object instead of a new one.
    /// </summary>
    private static Ship Launch(Ship prototype)
    {
        var ship = EngineObject.Instantiate(prototype);
        ship.gameObject.SetActive(true);
        return ship;
    }

    [Fact]
    public void Mission7PlayedTwiceShowsItsMessagesAndMovesTheGoalEachTime()
    {
        var convoy = Play<Mission7>(3);
        PlayConvoyToArtaka(convoy);

        // The second play uses the same mission object. Messages still marked as shown, or a phase
        // left over from the first play, would fail the first checks of PlayConvoyToArtaka.
        EndBattle();
        PlayConvoyToArtaka(convoy);
    }

    [Fact]
    public void Mission4RevealsTheDestroyerOnceTheLastSpawnPointIsGoneAndNeedsEveryEnemyDead()
    {
        var siege = Play<Mission4>(4);
        DefendedPlanet(new Vector2(0f, 10f));
        var destroyer = Place(ShipType.AlienDestroyer, new Vector2(0f, 30f));
        var raider = Place(ShipType.AlienScout, new Vector2(20f, 30f));
        var points = Enumerable.Range(0, 2).Select(i => new GameObject("Portal" + i) { tag = BattleTags.EnemySpawnPoint }).ToList();
        StartBattle();
        host.Step();
        Assert.False(destroyer.gameObject.activeSelf);

        EngineObject.Destroy(points[0]);
        host.Step(2);
        EngineObject.Destroy(points[1]);
        host.Step(2);
        // Both spawn points are gone, yet two frames after the second one the destroyer is still
        // hidden; the next step reveals it. The checks pin the reveal to that third frame, so a
        // change in the script's timing shows up here.
        Assert.False(destroyer.gameObject.activeSelf);
        host.Step();
        Assert.True(destroyer.gameObject.activeSelf);
        Assert.True(siege.IsDestroyerRevealed());
        Assert.Equal([destroyer.transform], PointedAt(PointerType.MainGoal));

        // The raider is left alive on purpose: with the destroyer dead the battle must still be in
        // process, and only the raider's death wins it.
        Kill(destroyer);
        host.Step(3);
        Assert.Equal(GameState.InProcess, State);
        Kill(raider);
        host.Step(2);
        Assert.Equal(GameState.Win, State);
    }

    [Fact]
    public void Mission3ShowsItsMessagesAsTheShieldHoldersFallThenPointsAtTheRotator()
    {
        var fortress = Play<Mission3>(5);
        // The holders stand at x = -6, 0 and 6, already in ascending order, so the list can be
        // compared with the pointer targets once those are sorted by x.
        var holders = Enumerable.Range(0, 3).Select(i => Place(ShipType.EnergyShieldHolder, new Vector2((i - 1) * 6f, 20f))).ToList();
        var rotator = Place(ShipType.AlienRotator, new Vector2(0f, 30f));
        StartBattle();
        host.StepUntil(() => fortress.assistMsgs[0].IsShowed());
        Assert.Equal([true, false, false, false, false], Shown(fortress));
        host.Step();
        Assert.Equal([true, true, false, false, false], Shown(fortress));
        Assert.Equal(holders.Select(h => h.transform), PointedAt(PointerType.MainGoal).Order(Comparer<Transform?>.Create((a, b) => a!.position.X.CompareTo(b!.position.X))));

        for (var k = 0; k < 3; k++)
        {
            Kill(holders[k]);
            host.Step(2);
            // Two messages are up before the first kill, so the loss of holder k brings message k
            // + 2. After the first kill, k = 0, message 2 shows and three are up; after the last,
            // k = 2, message 4 shows and all five are up.
            Assert.True(fortress.assistMsgs[k + 2].IsShowed(), $"message {k + 2} after {k + 1} holders fell");
            Assert.Equal(k + 3, fortress.assistMsgs.Count(m => m.IsShowed()));
        }
        Assert.Contains(rotator.transform, PointedAt(PointerType.MainGoal));
        Assert.Equal(GameState.InProcess, State);

        Kill(rotator);
        host.Step(2);
        Assert.Equal(GameState.Win, State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mission10IsLostWithEitherResearchStationGone(bool left)
    {
        Play<Mission10>(4);
        RegisterShip(ShipType.AlienScout);
        var wave = new GameObject("Wave").AddComponent<SpawnerPoint>();
        wave.shipTypesToSpawn = [ShipType.AlienScout];
        wave.freq = 100f;
        wave.isSpawnPoint = true;
        wave.spawnTime = 60f;
        var west = Place(ShipType.MotherBoard, new Vector2(-10f, 0f), Fraction.Friend);
        var east = Place(ShipType.MotherBoard, new Vector2(10f, 0f), Fraction.Friend);
        StartBattle();
        host.Step(3);
        Assert.Equal(GameState.InProcess, State);

        Kill(left ? west : east);
        host.Step(2);

        Assert.Equal(GameState.Lost, State);
        // The other station must still live, which proves that losing one is enough and that the
        // loss does not come from both falling.
        Assert.False((left ? east : west).IsDead());
    }

    [Fact]
    public void Mission11StaysAtNoProgressWhileThePlayerKeepsOutOfTheNestsReach()
    {
        RegisterShip(ShipType.AlienScout);
        var nestPlanet = StaticPlanet(PlanetType.Eklira, new Vector2(0f, 30f));
        var nest = nestPlanet.gameObject.AddComponent<Spawner>();
        nest.shipTypesToSpawn = [ShipType.AlienScout];
        nest.freq = 1f;
        nest.dangerZone = 10f;
        nest.dontStopAfterAfterDanger = true;
        nest.spawnTime = 3f;
        nest.isSpawnPoint = true;
        nest.destroyAfterFinishSpawn = false;
        var nestMission = Play<Mission11>(3);
        StartBattle();

        // Ten seconds are well over the nest's spawn time of 3, so progress still at zero shows
        // that time alone does not start the count.
        host.StepSeconds(10f);
        Assert.Equal(0f, nestMission.GetProgress());
        Assert.Equal([true, false, false], Shown(nestMission));
        Assert.Equal(GameState.InProcess, State);

        // At (0, 25) the player is 5 away from the nest at (0, 30), inside its danger zone of 10,
        // and progress begins.
        Player.transform.position = new Vector3(0f, 25f, 0f);
        host.StepSeconds(2f);
        Assert.True(nestMission.GetProgress() > 0f);
        Assert.True(nestMission.assistMsgs[1].IsShowed());
    }

    [Fact]
    public void Mission1StartsWithTheMotherShipAtHalfHealth()
    {
        Play<Mission1>(2);
        StaticPlanet(PlanetType.Yakanava, new Vector2(0f, 40f));
        var mother = Place<MoveTargetAI>(ShipType.MotherBoard, new Vector2(3f, 0f), Fraction.Friend);
        // The test does no damage to the ship, so the half health read below comes from the
        // mission's start. The maximum is set before StartBattle for that reason.
        mother.GetShip()!.maxHealth = 3000f;
        StartBattle();
        host.Step();

        Assert.Equal(0.5f, mother.GetShip()!.GetHealthPercPoint(), 4);
        Assert.Equal("50%", Element("HelperHpPanel/HelperHpTxt").GetComponent<Text>()!.text);
        Assert.Equal("MotherShip", TextOf("HelperHpPanel/HelperHpLabelTxt"));
    }
}
