using Starvold.Engine;

namespace Starvold;

/// <summary>Escort the damaged mother ship to its destination planet; it is lost if the mother ship dies.</summary>
public class Mission1 : CampaignMission
{
    private const float ArriveDist = 2f;

    [NonSerialized] protected Transform? destPlanetTr;

    // Life-checked: a lost ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Ship> motherboardRef;
    [NonSerialized] protected float minDistSqr = ArriveDist * ArriveDist;
    [NonSerialized] protected float initDistToDestPlanet;

    /// <summary>Past this height the player has left the start area and hears the second message.</summary>
    public float leftStartY = -3f;

    protected Ship? motherboard => motherboardRef.Value;

    protected Transform? motherBoardTr => motherboard?.transform;

    public Transform? GetDestPlanetTr() => destPlanetTr.Exists() ? destPlanetTr : null;

    protected virtual string motherShipLabel() => "MotherShip";

    protected override void preInit()
    {
        base.preInit();
        motherboardRef = firstShipOfKind(ShipType.MotherBoard);
        destPlanetTr = staticPlanet(PlanetType.Undefined);
        onMotherShipFound();
        protect(motherboard, motherShipLabel());
        initDistToDestPlanet = motherBoardTr.Exists() && destPlanetTr.Exists() ? dist(destPlanetTr, motherBoardTr) : 0f;
    }

    /// <summary>The mother ship limps in at half health, and the first battle explains the controls.</summary>
    protected virtual void onMotherShipFound()
    {
        motherboard?.Hit(motherboard.GetHealth() / 2f);
        GameFrame.__().GetTutorialManager()?.CheckAndShow(TutorialStep.JoystickControls);
    }

    public override bool IsCompleted()
    {
        if (!motherBoardTr.Exists() || !destPlanetTr.Exists() || !within(motherBoardTr, destPlanetTr, ArriveDist))
        {
            return false;
        }
        driverOf<MoveTargetAI>(motherboard)?.StopMoving();
        return true;
    }

    public override bool IsLost() => goneOrDead(motherboard);

    protected override void initPointers()
    {
        pointer(PointerType.MainGoal, destPlanetTr);
        pointer(PointerType.Friend, motherBoardTr);
    }

    public override void Update()
    {
        if (levelTime() > 2f)
        {
            showMsg(0);
        }
        if (player() is { } ship && ship.transform.position.Y > leftStartY)
        {
            showMsg(1);
        }
    }

    public override float GetProgress()
    {
        if (!motherBoardTr.Exists() || !destPlanetTr.Exists() || initDistToDestPlanet <= 0f)
        {
            return 0f;
        }
        return 1f - (distToDest() / initDistToDestPlanet);
    }

    protected float distToDest() => dist(destPlanetTr!, motherBoardTr!);
}
