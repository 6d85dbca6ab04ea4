/*
 * Won when the first AlienStation1 ship found at the start is gone or dead; nothing here loses it.
 * preInit stores the station and the player's starting distance, which GetProgress later uses as
 * the scale for the approach.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Fly to the alien station and destroy it.</summary>
public sealed class Mission2 : CampaignMission
{
    // Life-checked: a lost ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Ship> alienStaionRef;
    /// <summary>
    /// Squared range: 81 means 9 units, and Update compares it with a squared length, so no root is
    /// taken.
    /// </summary>
    [NonSerialized] private float showAssistMsgOfStationDistSqr = 81f;
    [NonSerialized] private float initDistToStation;

    private Ship? alienStaion => alienStaionRef.Value;

    protected override void preInit()
    {
        base.preInit();
        alienStaionRef = firstShipOfKind(ShipType.AlienStation1);
        showAssistMsgOfStationDistSqr = 81f;
        initDistToStation = alienStaion.Exists() && player() is { } ship ? dist(alienStaion.transform, ship.transform) : 0f;
    }

    public override bool IsCompleted() => goneOrDead(alienStaion);

    public override bool IsLost() => false;

    protected override void initPointers() => pointer(PointerType.MainGoal, alienStaion?.transform);

    public override void Update()
    {
        // When showMsg(0) returns true the frame ends here, which leaves the nearby message for a
        // later frame.
        if (levelTime() > 1f && showMsg(0))
        {
            return;
        }
        if (player() is { } ship && alienStaion.Exists() && (ship.transform.position.xy - alienStaion.transform.position.xy).LengthSquared() <= showAssistMsgOfStationDistSqr)
        {
            showMsg(1);
        }
    }

    public override float GetProgress()
    {
        if (player() is not { } ship)
        {
            return 0f;
        }
        if (goneOrDead(alienStaion))
        {
            return 1f;
        }
        // Approach and damage weigh half each: from 100 units down to 25, with the station at 0.6
        // health, gives (0.75 + 0.4) / 2 = 0.575.
        var approach = initDistToStation > 0f ? 1f - (dist(alienStaion!.transform, ship.transform) / initDistToStation) : 1f;
        return (approach + (1f - healthFraction(alienStaion!))) / 2f;
    }
}
