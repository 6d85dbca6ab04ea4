/*
 * Runs the escort as phases that only move forward: travel to Artaka, wait there, travel to
 * Derivia. Update sets waitPhase on arrival and keeps it set, counts the wait, then sets
 * moveToDeriviaPhase and swaps the goal pointer. The ship's movement belongs to its MovePathAI
 * driver; the code here follows it by distance and reads the length of the wait from it.
 * IsCompleted tests the distance to Derivia, and losing the ship loses the mission.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Escort the mother ship to Artaka, guard it while it waits there, then see it on to Derivia.</summary>
public sealed class Mission7 : CampaignMission
{
    private const float AtArtakaDist = 1f;
    private const float ArriveDist = 2f;

    // Life-checked: a lost ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Ship> motherShipRef;
    [NonSerialized] private Transform? artaka;
    [NonSerialized] private Transform? derivia;
    [NonSerialized] private bool waitPhase;
    [NonSerialized] private bool moveToDeriviaPhase;
    [NonSerialized] private float waitAtArtakaTime;
    [NonSerialized] private float waitAtArtakaTimePassed;
    /// <summary>
    /// Squared arrival range, 2 * 2 = 4, compared with a squared length in IsCompleted.
    /// </summary>
    [NonSerialized] private float minDistSqr = ArriveDist * ArriveDist;
    [NonSerialized] private float initDistArtaka;
    [NonSerialized] private float initDistDerivia;

    private Ship? motherShip => motherShipRef.Value;

    private Transform? motherShipTr => motherShip?.transform;

    public bool IsWaitPhase() => waitPhase;

    public bool IsMoveToDeriviaPhase() => moveToDeriviaPhase;

    protected override void preInit()
    {
        base.preInit();
        motherShipRef = firstShipOfKind(ShipType.MotherBoard);
        derivia = staticPlanet(PlanetType.Derivia);
        artaka = staticPlanet(PlanetType.Artaka);
        // Both planets must be looked up before this. A distance that cannot be measured becomes
        // 0, which GetProgress answers with 0 instead of dividing by it.
        initDistDerivia = motherShipTr.Exists() && derivia.Exists() ? dist(derivia, motherShipTr) : 0f;
        initDistArtaka = motherShipTr.Exists() && artaka.Exists() ? dist(artaka, motherShipTr) : 0f;
        protect(motherShip, "MotherShip");
        // The wait comes from the ship's own path, so the phase change here keeps to the driver's
        // schedule; with no such driver it is 0.
        waitAtArtakaTime = driverOf<MovePathAI>(motherShip)?.GetFirstWait() ?? 0f;
        waitPhase = false;
        moveToDeriviaPhase = false;
        waitAtArtakaTimePassed = 0f;
    }

    protected override void initPointers()
    {
        pointer(PointerType.Friend, motherShipTr);
        pointer(PointerType.MainGoal, artaka);
    }

    /// <summary>Every enemy goes for the mother ship.</summary>
    protected override void afterPrepareNewShip(GameObject shipGo, Ship ship)
    {
        // Ships without an AIDriver are left alone, as are all ships once the mother ship no
        // longer exists.
        if (motherShip.Exists() && ship.GetFraction() == Fraction.Enemy && ship.GetDriver() is AIDriver ai)
        {
            ai.SetMainTarget(motherShip.transform);
            ai.SetAlwaysSeeMainTarget(true);
        }
    }

    public override void Update()
    {
        if (levelTime() > 1f)
        {
            showMsg(0);
        }
        // Distance matters only until the first arrival; afterwards the flag keeps the clock
        // running even if the ship drifts out of range.
        if (!waitPhase)
        {
            if (motherShipTr.Exists() && artaka.Exists() && within(motherShipTr, artaka, AtArtakaDist))
            {
                showMsg(1);
                waitPhase = true;
            }
            else
            {
                return;
            }
        }
        if (moveToDeriviaPhase)
        {
            return;
        }
        // Tested before this frame's time is added, so a wait of 0 moves on in the very frame of
        // arrival.
        if (waitAtArtakaTimePassed >= waitAtArtakaTime)
        {
            showMsg(2);
            if (artaka.Exists())
            {
                hud()?.RemovePointers(artaka);
            }
            pointer(PointerType.MainGoal, derivia);
            moveToDeriviaPhase = true;
        }
        waitAtArtakaTimePassed += Time.deltaTime;
    }

    public override bool IsCompleted()
    {
        if (!motherShipTr.Exists() || !derivia.Exists() || (motherShipTr.position.xy - derivia.position.xy).LengthSquared() > minDistSqr)
        {
            return false;
        }
        // Asking about completion also halts the ship, so this query has a side effect at Derivia.
        driverOf<MovePathAI>(motherShip)?.StopMoving();
        return true;
    }

    public override bool IsLost() => goneOrDead(motherShip);

    public override float GetProgress()
    {
        if (!motherShipTr.Exists() || !artaka.Exists() || !derivia.Exists() || initDistArtaka <= 0f || initDistDerivia <= 0f)
        {
            return 0f;
        }
        // Averages what remains to each planet: starting 100 from Artaka and 200 from Derivia
        // gives 0, and standing at Artaka with 100 left to Derivia gives 1 - (0 + 0.5) / 2 = 0.75.
        return 1f - (((dist(artaka, motherShipTr) / initDistArtaka) + (dist(derivia, motherShipTr) / initDistDerivia)) / 2f);
    }
}
