/*
 * Sets a race between the player and the first SwarmMotherShip found at the start: its death wins,
 * its coming within ReachDist of Eklira loses. preInit stores the ship, the planet and the
 * player's starting distance; the two end checks and GetProgress work from these.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Stop the swarm mother ship before it reaches Eklira.</summary>
public sealed class Mission8 : CampaignMission
{
    private const float ReachDist = 2f;
    private const float NearDist = 10f;

    [NonSerialized] private Transform? ekliraTr;
    // Life-checked: a lost ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Ship> swarmMotherShipRef;
    /// <summary>
    /// Both ranges are kept squared, 4 here and 100 below, to match the squared lengths they are
    /// compared with.
    /// </summary>
    [NonSerialized] private float minDistSqr = ReachDist * ReachDist;
    [NonSerialized] private float minDistForSwarmMotherShipSqr = NearDist * NearDist;
    [NonSerialized] private float initDistSwarmMothership;

    private Ship? swarmMotherShip => swarmMotherShipRef.Value;

    protected override void preInit()
    {
        base.preInit();
        swarmMotherShipRef = firstShipOfKind(ShipType.SwarmMotherShip);
        initDistSwarmMothership = swarmMotherShip.Exists() && player() is { } ship ? dist(swarmMotherShip.transform, ship.transform) : 0f;
        ekliraTr = staticPlanet(PlanetType.Eklira);
    }

    public override bool IsCompleted() => goneOrDead(swarmMotherShip);

    public override bool IsLost()
    {
        // A ship that no longer exists cannot lose the mission; IsCompleted handles that case.
        if (!swarmMotherShip.Exists() || !ekliraTr.Exists() || (swarmMotherShip.transform.position.xy - ekliraTr.position.xy).LengthSquared() > minDistSqr)
        {
            return false;
        }
        // The check also stops the ship at the planet, so calling it is not a pure read.
        driverOf<MoveTargetAI>(swarmMotherShip)?.StopMoving();
        return true;
    }

    protected override void initPointers() => pointer(PointerType.MainGoal, swarmMotherShip?.transform);

    public override void Update()
    {
        if (levelTime() > 1f)
        {
            showMsg(0);
        }
        if (player() is { } ship && swarmMotherShip.Exists() && (ship.transform.position.xy - swarmMotherShip.transform.position.xy).LengthSquared() <= minDistForSwarmMotherShipSqr)
        {
            showMsg(1);
        }
    }

    public override float GetProgress()
    {
        // Must come first: the lines below use the ship without a null check.
        if (goneOrDead(swarmMotherShip))
        {
            return 1f;
        }
        if (player() is not { } ship)
        {
            return 0f;
        }
        // Closing from 50 units to 20 with the ship at 0.5 health gives (0.6 + 0.5) / 2 = 0.55; an
        // unmeasured start counts as full approach.
        var approach = initDistSwarmMothership > 0f ? 1f - (dist(swarmMotherShip!.transform, ship.transform) / initDistSwarmMothership) : 1f;
        return (approach + (1f - healthFraction(swarmMotherShip!))) / 2f;
    }
}
