using Starvold.Engine;

namespace Starvold;

/// <summary>Destroy the spawn points that send waves against Yakanava, then the destroyer they were hiding.</summary>
public sealed class Mission4 : CampaignMission
{
    [NonSerialized] private PlanetHelthable? yakanava;
    [NonSerialized] private GameObject[] spawnPoints = [];
    [NonSerialized] private bool spawnPointsComplete;
    // Life-checked: a lost ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Ship> destroyerRef;
    [NonSerialized] private bool secondPhaseActivated;
    [NonSerialized] private int spawnPointsLeft;
    [NonSerialized] private int spawnPointsTotal;

    private Ship? destroyerShip => destroyerRef.Value;

    private GameObject? destroyer => destroyerShip?.gameObject;

    protected override void preInit()
    {
        base.preInit();
        destroyerRef = firstShipOfKind(ShipType.AlienDestroyer);
        // Hidden and inert until the spawn points are gone.
        destroyer?.SetActive(false);
        spawnPoints = GameObject.FindGameObjectsWithTag(BattleTags.EnemySpawnPoint);
        yakanava = defendedPlanet();
        protect(yakanava, "Yakanava");
        spawnPointsComplete = false;
        secondPhaseActivated = false;
        spawnPointsLeft = spawnPointsTotal = spawnPoints.Length;
    }

    protected override void afterPrepareNewShip(GameObject shipGo, Ship ship)
    {
        if (!yakanava.Exists() || ship.GetFraction() != Fraction.Enemy)
        {
            return;
        }
        pointer(PointerType.Enemy, shipGo.transform);
        if (ship.GetDriver() is AIDriver ai)
        {
            ai.SetMainTarget(yakanava.transform);
            ai.SetAlwaysSeeMainTarget(true);
        }
    }

    public override bool IsCompleted()
    {
        spawnPointsLeft = 0;
        if (!spawnPointsComplete)
        {
            foreach (var spawnPoint in spawnPoints)
            {
                if (spawnPoint.Exists())
                {
                    spawnPointsLeft++;
                }
            }
            spawnPointsComplete = spawnPointsLeft == 0;
            return false;
        }
        if (!secondPhaseActivated)
        {
            destroyer?.SetActive(true);
            pointer(PointerType.MainGoal, destroyer?.transform);
            secondPhaseActivated = true;
            return false;
        }
        return isAllEnemiesDead();
    }

    public override bool IsLost() => goneOrDead(yakanava);

    protected override void initPointers()
    {
    }

    public bool IsDestroyerRevealed() => secondPhaseActivated;

    public override void Update()
    {
        // The opening message comes first: the later ones wait for it even when their condition already holds.
        if (!msgShowed(0))
        {
            if (levelTime() > 1f)
            {
                showMsg(0);
            }
            return;
        }
        // Messages 1 to 3 follow the spawn points left: 2, 1, none.
        for (var k = 1; k <= 3; k++)
        {
            if (spawnPointsLeft == 3 - k && showMsg(k))
            {
                return;
            }
        }
    }

    public override float GetProgress()
    {
        if (goneOrDead(destroyerShip))
        {
            return 1f;
        }
        var points = spawnPointsTotal > 0 ? (spawnPointsTotal - spawnPointsLeft) / (float)spawnPointsTotal : 0f;
        return (points + (1f - healthFraction(destroyerShip!))) / 2f;
    }
}
