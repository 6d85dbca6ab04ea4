using Starvold.Engine;

namespace Starvold;

/// <summary>Fly west through the swarm's border and destroy its masters.</summary>
public sealed class Mission6 : CampaignMission
{
    /// <summary>West of this x the first swarm ships are met.</summary>
    public float firstSwarmShipsHereBorderLineX;

    /// <summary>West of this x the swarm masters are near.</summary>
    public float swarmMasterHereBorderLineX;
    [NonSerialized] private List<ObjectRef<Ship>> swarmMasters = [];

    protected override void preInit()
    {
        base.preInit();
        swarmMasters = shipsOfKind(ShipType.SwarmMaster);
    }

    public override bool IsCompleted() => allGoneOrDead(swarmMasters);

    public override bool IsLost() => false;

    protected override void initPointers() => pointEach(PointerType.MainGoal, swarmMasters);

    public override void Update()
    {
        if (levelTime() > 2f && showMsg(0))
        {
            return;
        }
        if (player() is not { } ship)
        {
            return;
        }
        var x = ship.transform.position.X;
        if (x < firstSwarmShipsHereBorderLineX)
        {
            showMsg(1);
        }
        if (x < swarmMasterHereBorderLineX)
        {
            showMsg(2);
        }
    }

    public override float GetProgress() => healthProgress(swarmMasters);
}
