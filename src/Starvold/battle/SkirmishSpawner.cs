namespace Starvold;

/// <summary>The skirmish's endless spawner: a fixed list of kinds, an epic enemy every fortieth ship, uneven intervals.</summary>
public class SkirmishSpawner : Spawner
{
    private static readonly ShipType[] skirmishShips =
    [
        ShipType.AlienBattleCruiser, ShipType.AlienCruiser, ShipType.AlienScout, ShipType.AlienBatman,
        ShipType.SwarmCruiser, ShipType.SwarmMaster, ShipType.SwarmLaserScout, ShipType.SwarmShielded,
    ];

    private static readonly ShipType[] skirmishEpicEnemies =
    [
        ShipType.AlienStation1, ShipType.AlienRotator, ShipType.AlienDestroyer, ShipType.AlienArchitect, ShipType.SwarmMotherShip,
    ];

    [NonSerialized] private float originFreq;
    [NonSerialized] private ShipType[] epicEnemies = [];
    [NonSerialized] private int skirmishSpawnedCnt;
    public int spawnEpicEach = 40;

    protected override void initSpawnPoints()
    {
        shipTypesToSpawn = skirmishShips;
        epicEnemies = skirmishEpicEnemies;
        base.initSpawnPoints();
        originFreq = freq;
    }

    /// <summary>The count is raised after the choice, so the 41st, 81st … ships are epic.</summary>
    protected override ShipType getSpawnShipType() =>
        skirmishSpawnedCnt > 0 && skirmishSpawnedCnt % spawnEpicEach == 0 ? Utils.GetRandArrayElement(epicEnemies) : base.getSpawnShipType();

    protected override bool canSpawnNow() =>
        InGameFrame.__()?.GetStage().GetCurrentMission() is not SkirmishMission skirmish || skirmish.CountLiveEnemies() < skirmish.maxLiveEnemies;

    protected override void onAfterSpawn()
    {
        skirmishSpawnedCnt++;
        freq = originFreq + (Engine.Rand.Range(-0.5f, 0.5f) * originFreq);
    }
}
