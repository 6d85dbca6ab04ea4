/*
 * Opens each campaign scene from the bundles and checks it against a table of mission number,
 * script class and message count. The theory first makes the checks common to all missions, then
 * hands the number to AssertRequirements, whose switch looks for the actors that one mission
 * depends on. The small finders above it search the opened scene by tag and type, and some of them
 * assert as they search. A separate test checks the order of the campaign and the screen that
 * closes it.
 */
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>Every campaign scene from the built bundles: it opens without an error line and holds the actors its mission looks for.</summary>
public sealed class CampaignScenesTests() : BundledGameFixture(seed: 7)
{
    /// <summary>Mission number, its class, the assistant messages its script shows, and what its scene must hold.</summary>
    public static TheoryData<int, Type, int> Missions => new()
    {
        { 1, typeof(Mission1), 2 },
        { 2, typeof(Mission2), 2 },
        { 3, typeof(Mission3), 5 },
        { 4, typeof(Mission4), 4 },
        { 5, typeof(Mission5), 1 },
        { 6, typeof(Mission6), 3 },
        { 7, typeof(Mission7), 3 },
        { 8, typeof(Mission8), 2 },
        { 9, typeof(Mission9), 4 },
        { 10, typeof(Mission10), 4 },
        { 11, typeof(Mission11), 3 },
        { 12, typeof(Mission12), 5 },
        { 13, typeof(Mission13), 5 },
        { 14, typeof(Mission14), 5 },
    };

    /// <summary>
    /// Searches by tag, which finds only active objects. A ship hidden at the start is missing from
    /// this list, so the check of mission 4 reads the mission's enemies instead.
    /// </summary>
    private static List<Ship> Ships(ShipType kind) =>
        GameObject.FindGameObjectsWithTag(CombatTags.Ship).Select(go => go.GetComponent<Ship>()!).Where(s => s.GetShipType() == kind).ToList();

    /// <summary>
    /// Asserts as well as finds: none or two ships of the kind fail the test. That is why some
    /// cases call it and drop the result.
    /// </summary>
    private static Ship One(ShipType kind) => Assert.Single(Ships(kind));

    private static List<Planet> StaticPlanets() =>
        GameObject.FindGameObjectsWithTag(CombatTags.PlanetStatic).Select(go => go.GetComponent<Planet>()!).ToList();

    private static PlanetHelthable DefendedPlanet() => GameObject.FindGameObjectWithTag(CombatTags.Planet)!.GetComponent<PlanetHelthable>()!;

    /// <summary>
    /// A scene may hold many spawn points, but they must agree on one spawn time. Three points of
    /// 60 give 60; points of 60 and 30 fail, and so does a scene with no spawn point.
    /// </summary>
    private static float WaveLength() => Assert.Single(GameObject.FindObjectsOfType<SpawnerPoint>().Select(s => s.spawnTime).Distinct());

    /// <summary>The scene requirements of each mission class, checked on the opened scene.</summary>
    private static void AssertRequirements(int n)
    {
        switch (n)
        {
            case 1 or 12:
                Assert.IsType<MoveTargetAI>(One(ShipType.MotherBoard).GetDriver());
                Assert.NotEmpty(StaticPlanets());
                break;
            case 2:
                One(ShipType.AlienStation1);
                break;
            case 3:
                Assert.Equal(3, Ships(ShipType.EnergyShieldHolder).Count);
                One(ShipType.AlienRotator);
                break;
            case 4:
                // Hidden until the spawn points are gone, so only the enemy list still holds it.
                var destroyer = Assert.Single(InGameFrame.__()!.GetStage().GetCurrentMission()!.GetEnemies(), s => s.GetShipType() == ShipType.AlienDestroyer);
                Assert.False(destroyer.gameObject.activeSelf);
                Assert.Equal(3, GameObject.FindGameObjectsWithTag(BattleTags.EnemySpawnPoint).Length);
                Assert.Equal(Fraction.Friend, DefendedPlanet().fraction);
                break;
            case 5:
                Assert.Equal(3, Ships(ShipType.AlienArchitect).Count);
                break;
            case 6:
                Assert.Equal(3, Ships(ShipType.SwarmMaster).Count);
                break;
            case 7:
                var path = Assert.IsType<MovePathAI>(One(ShipType.MotherBoard).GetDriver());
                // The script of mission 7 has a wait phase at the first stop, so a path whose
                // first wait is zero would leave that phase without any length.
                Assert.True(path.GetFirstWait() > 0f);
                Assert.Contains(StaticPlanets(), p => p.GetPlanetType() == PlanetType.Artaka);
                Assert.Contains(StaticPlanets(), p => p.GetPlanetType() == PlanetType.Derivia);
                break;
            case 8:
                Assert.IsType<MoveTargetAI>(One(ShipType.SwarmMotherShip).GetDriver());
                Assert.Contains(StaticPlanets(), p => p.GetPlanetType() == PlanetType.Eklira);
                break;
            case 9:
                Assert.Single(GameObject.FindGameObjectsWithTag(BattleTags.BlackHole));
                Assert.Equal(2, Ships(ShipType.AlienStation1).Count);
                break;
            case 10:
                Assert.Equal(2, Ships(ShipType.MotherBoard).Count);
                Assert.True(WaveLength() > 0f);
                break;
            case 11:
                var nest = GameObject.FindObjectsOfType<Planet>();
                // Exactly one planet may be in the scene, and it must carry the spawner. The two
                // flags match the nest built by hand in the test of Mission11, where progress
                // starts only once the player comes near.
                var spawner = Assert.Single(nest).GetComponent<Spawner>()!;
                Assert.True(spawner.spawnTime > 0f && spawner.dangerZone > 0f && spawner.dontStopAfterAfterDanger && !spawner.destroyAfterFinishSpawn);
                break;
            case 13:
                Assert.Equal(Fraction.Friend, DefendedPlanet().fraction);
                Assert.True(WaveLength() > 0f);
                break;
            case 14:
                Assert.NotEmpty(StaticPlanets());
                Assert.True(WaveLength() > 0f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryMissionSceneOpensCleanAndHoldsWhatItsMissionNeeds(int n, Type missionClass, int messages)
    {
        // Capturing starts before the scene loads, so errors from loading count too. They are
        // checked last, after three more seconds of play.
        using var log = Log.Capture();
        host.LoadScene("mission" + n);
        host.Step(2);

        var mission = InGameFrame.__()!.GetStage().GetCurrentMission()!;
        Assert.IsType(missionClass, mission);
        // Scene numbers count from 1, while the manager's list and the mission ids count from 0:
        // scene mission7 must run the mission at index 6, whose id is 6. It must be the very
        // object the manager holds, not an equal one.
        Assert.Same(mission, GameFrame.__().GetMissionsManager()!.GetMissions()[n - 1]);
        Assert.Equal(n - 1, mission.GetId());
        Assert.True(mission.IsInited());
        Assert.NotEqual(PlanetType.Undefined, mission.GetPlanetType());
        Assert.False(string.IsNullOrWhiteSpace(mission.GetLabel()) || string.IsNullOrWhiteSpace(mission.GetDesc()));
        Assert.Equal(messages, mission.assistMsgs.Length);
        Assert.All(mission.assistMsgs, m => Assert.False(string.IsNullOrWhiteSpace(m.msg)));
        Assert.NotNull(InGameFrame.__()!.GetStage().GetPlayerShip());
        Assert.Empty(GameObject.FindGameObjectsWithTag(BattleTags.Player));
        AssertRequirements(n);
        host.StepSeconds(3f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheCampaignHasFourteenMissionsWithTheirOwnIdsThenTheClosingScreen()
    {
        host.LoadScene("mission1");
        host.Step();
        var manager = GameFrame.__().GetMissionsManager()!;

        Assert.Equal(14, manager.GetMissionsCnt());
        // The closing screen is a mission in the list but not in GetMissionsCnt, hence 14 against
        // 15. It needs a unique id of its own as well.
        Assert.Equal(15, manager.GetAllMissionsCnt());
        Assert.Equal(15, manager.GetMissions().Select(m => m.GetUniqueId()).Distinct().Count());
        // Index 13 is the fourteenth mission, the last one played, so the next after it has to be
        // the closing screen.
        var last = manager.GetMissions()[13];
        Assert.IsType<MissionLastScreen>(manager.GetNextMission(last));
        Assert.Same(manager.GetMissions()[1], manager.GetNextMission(manager.GetMissions()[0]));
    }
}
