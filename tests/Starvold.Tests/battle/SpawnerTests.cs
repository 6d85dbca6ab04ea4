/*
 * Checks when and where spawners make their ships. MakeSpawner builds one that works with its
 * defaults and lets the test change them, Start begins the battle and notes its time, and Run
 * steps frames and records each new enemy's time in spawnTimes. Start must therefore come before
 * Run, and a test may call Run several times, with the list growing across the calls. The tests
 * move or kill the player between runs to see spawning held back, released or stopped.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

public sealed class SpawnerTests : BattleFixture
{
    /// <summary>The game time of every spawn while the frames run.</summary>
    private readonly List<float> spawnTimes = [];

    private static T MakeSpawner<T>(Vector2 position, Action<T> configure) where T : Spawner, new()
    {
        var go = new GameObject("Wave") { transform = { position = position.ToVector3() } };
        var spawner = go.AddComponent<T>();
        spawner.shipTypesToSpawn = [ShipType.Flea];
        spawner.isSpawnPoint = true;
        spawner.freq = 2f;
        // Called after the defaults are set, so whatever a test assigns here wins.
        configure(spawner);
        return spawner;
    }

    private void Run(float seconds)
    {
        var end = Time.time + seconds;
        // The mission forgets dead enemies, so a spawn is a ship not seen before, not a longer list.
        var seen = new HashSet<Ship>(mission.GetEnemies());
        // Whole frames are stepped, so a run can end up to one frame later than asked. That is why
        // tests leave a margin, such as 2.1 seconds for a spawn due at 2.
        while (Time.time < end)
        {
            host.Step();
            foreach (var enemy in mission.GetEnemies())
            {
                // Add returns true only for a ship not yet in the set, which records each spawn
                // once although the enemy list is walked every frame.
                if (seen.Add(enemy))
                {
                    spawnTimes.Add(Time.time - battleStart);
                }
            }
        }
    }

    /// <summary>
    /// Spawn times are counted from this moment, so the expected numbers do not depend on how much
    /// game time passed before the battle began.
    /// </summary>
    private float battleStart;

    private void Start()
    {
        StartBattle();
        battleStart = Time.time;
    }

    [Fact]
    public void ACountedSpawnerMakesItsShipsOnTheBeatAndGoes()
    {
        var spawner = MakeSpawner<Spawner>(new Vector2(30f, 0f), s => s.spawnCnt = 3);
        Start();
        Run(10f);
        AssertNear([2f, 4f, 6f], spawnTimes);
        Assert.False(spawner.gameObject.Exists());
    }

    [Fact]
    public void ALifetimeEndsAtTheFirstSpawnAfterIt()
    {
        var spawner = MakeSpawner<Spawner>(new Vector2(30f, 0f), s =>
        {
            // With a beat of 2 seconds the spawns fall at 2, 4 and 6. The lifetime of 5 is first
            // seen to be over at the spawn at 6, which still happens and is the last, though the
            // run goes on to 12.
            s.spawnTime = 5f;
            s.destroyAfterFinishSpawn = false;
        });
        Start();
        Run(12f);
        AssertNear([2f, 4f, 6f], spawnTimes);
        Assert.True(spawner.gameObject.Exists());
    }

    [Fact]
    public void ADangerZoneHoldsEachShipBackWhileThePlayerIsOutside()
    {
        // The player starts 20 units away, outside the zone of 10, and moving to x = 15 brings the
        // distance down to 5.
        MakeSpawner<Spawner>(new Vector2(20f, 0f), s => s.dangerZone = 10f);
        Start();
        Run(5f);
        Assert.Empty(spawnTimes);
        MovePlayer(new Vector2(15f, 0f));
        // The ship fell due at 2 seconds and was held back, so it appears almost at once on entry.
        // Two beats have passed outside, yet only one ship comes: missed beats do not add up.
        Run(0.05f);
        Assert.Single(spawnTimes);
        MovePlayer(Vector2.Zero);
        Run(5f);
        Assert.Single(spawnTimes);
        MovePlayer(new Vector2(15f, 0f));
        Run(0.05f);
        Assert.Equal(2, spawnTimes.Count);
    }

    [Fact]
    public void WithDontStopAfterDangerTheFirstEntryStartsASteadyRhythm()
    {
        var spawner = MakeSpawner<Spawner>(new Vector2(20f, 0f), s =>
        {
            s.dangerZone = 10f;
            s.dontStopAfterAfterDanger = true;
        });
        Start();
        // Longer than one beat, which shows that time alone does not set off the trigger.
        Run(3f);
        Assert.False(spawner.IsDangerSpawnTriggered());
        MovePlayer(new Vector2(15f, 0f));
        Run(0.05f);
        MovePlayer(Vector2.Zero);
        // The player has left again, yet two more ships follow at 2 and 4 seconds after the first,
        // which makes three in all.
        Run(4.1f);
        Assert.Equal(3, spawnTimes.Count);
        Assert.True(spawner.IsDangerSpawnTriggered());
        Assert.InRange(spawnTimes[2] - spawnTimes[1], 1.95f, 2.05f);
    }

    [Fact]
    public void ASpawnerWithNowhereToSpawnSaysSoOnceAndNeverSpawns()
    {
        using var log = Log.Capture();
        MakeSpawner<Spawner>(new Vector2(30f, 0f), s => s.isSpawnPoint = false);
        Start();
        // Time for three beats, although the warning may be logged only once.
        Run(6f);
        Assert.Empty(spawnTimes);
        Assert.Single(log.Lines, l => l == "Forgot to set spawn points for spawner [Wave] ?");
    }

    [Theory]
    [InlineData(0f, "Forgot to set freq for spawner [Wave] ?")]
    [InlineData(2f, "Forgot to set ship types to spawn for spawner [Wave] ?")]
    public void ASpawnerWithoutItsSettingsNamesTheMissingOne(float freq, string line)
    {
        using var log = Log.Capture();
        MakeSpawner<Spawner>(new Vector2(30f, 0f), s =>
        {
            s.freq = freq;
            // Each case leaves out one setting: a frequency of 0 keeps its ship type, and a
            // frequency of 2 gets an empty list.
            s.shipTypesToSpawn = freq > 0f ? [] : [ShipType.Flea];
        });
        Start();
        Run(3f);
        Assert.Empty(spawnTimes);
        Assert.Single(log.Lines, l => l == line);
    }

    [Fact]
    public void SpawnPointChildrenAreTheSpots()
    {
        var spawner = MakeSpawner<Spawner>(new Vector2(30f, 0f), s => s.isSpawnPoint = false);
        var point = new GameObject("SpawnPoint1").transform;
        point.SetParent(spawner.transform, false);
        point.localPosition = new Vector3(0f, 7f, 0f);
        // A child whose name is not that of a spawn point, which must not be taken for a spot.
        new GameObject("Elsewhere").transform.SetParent(spawner.transform, false);
        Start();
        Run(2.1f);
        // The spawner stands at (30, 0) and its point 7 units above it, which gives (30, 7).
        Assert.Equal(new Vector2(30f, 7f), mission.GetEnemies().Single().transform.position.xy);
    }

    [Fact]
    public void ClocksStandStillWhileThePlayerIsDead()
    {
        MakeSpawner<Spawner>(new Vector2(30f, 0f), _ => { });
        Start();
        Run(1f);
        KillPlayer();
        Run(5f);
        Assert.Empty(spawnTimes);
        InGameFrame.__()!.RebuildPlayer();
        // Together with the second before the death this makes 2.1 seconds of counted time, just
        // past the beat of 2. The 5 seconds spent dead add nothing.
        Run(1.1f);
        Assert.Single(spawnTimes);
    }

    [Fact]
    public void SkirmishIntervalsLieBetweenHalfAndOneAndAHalfTimesTheSetOne()
    {
        using var log = Log.Capture();
        foreach (var kind in SkirmishKinds)
        {
            RegisterShip(kind);
        }
        // Several kinds may carry the same weapon, so Distinct registers each type once, and a
        // kind without default weapons adds none.
        foreach (var weapon in SkirmishKinds.SelectMany(k => (IEnumerable<WeaponType>?)ShipHelper.GetDefaulWeapons(k)?.Values ?? []).Distinct())
        {
            RegisterWeapon<Blaster>(weapon);
        }
        MakeSpawner<SkirmishSpawner>(new Vector2(60f, 0f), s =>
        {
            s.freq = 4f;
            s.spawnEpicEach = 3;
        });
        Start();
        Run(80f);
        Assert.Empty(log.Errors);
        // At the set interval of 4 seconds, 80 seconds hold about 20 spawns, and the wide range
        // leaves room for the random intervals.
        Assert.InRange(spawnTimes.Count, 14, 40);
        // The first ship comes after the plain interval of 4 seconds; only the gaps after it vary.
        Assert.InRange(spawnTimes[0], 3.95f, 4.1f);
        for (var i = 1; i < spawnTimes.Count; i++)
        {
            // Half of 4 is 2 and one and a half times 4 is 6; the 0.02 allows for spawns being
            // seen only at frame ends.
            Assert.InRange(spawnTimes[i] - spawnTimes[i - 1], 2f - 0.02f, 6f + 0.02f);
        }
        var epic = new HashSet<ShipType>([ShipType.AlienStation1, ShipType.AlienRotator, ShipType.AlienDestroyer, ShipType.AlienArchitect, ShipType.SwarmMotherShip]);
        // Positions in the enemy list stand for the order of spawning, which holds only as long as
        // no enemy dies and drops out of it. Adding 1 makes them count from one.
        var epicAt = mission.GetEnemies().Select((ship, i) => (ship, i)).Where(e => epic.Contains(e.ship.GetShipType())).Select(e => e.i + 1);
        // With an epic ship due after every three others, the numbers are 4, 7, 10 and so on: (4 -
        // 1) % 3 is 0, and n > 1 leaves out the very first ship.
        Assert.Equal(Enumerable.Range(1, spawnTimes.Count).Where(n => n > 1 && (n - 1) % 3 == 0), epicAt);
    }

    private static readonly ShipType[] SkirmishKinds =
    [
        ShipType.AlienBattleCruiser, ShipType.AlienCruiser, ShipType.AlienScout, ShipType.AlienBatman, ShipType.SwarmCruiser,
        ShipType.SwarmMaster, ShipType.SwarmLaserScout, ShipType.SwarmShielded, ShipType.AlienStation1, ShipType.AlienRotator,
        ShipType.AlienDestroyer, ShipType.AlienArchitect, ShipType.SwarmMotherShip,
    ];

    private static void MovePlayer(Vector2 position) => Player.transform.position = position.ToVector3();

    private static void AssertNear(float[] expected, List<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // There is more room for lateness than for earliness, since a spawn is noticed only
            // after the frame that made it.
            Assert.InRange(actual[i], expected[i] - 0.05f, expected[i] + 0.1f);
        }
    }
}
