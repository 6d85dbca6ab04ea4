/*
 * Won through the deaths of the AlienArchitect ships found at the start; nothing here loses it.
 * preInit collects the architects and the friendly ships, and initPointers then marks both groups,
 * so it needs those lists filled first. Both are built only once per preInit, so ships that appear
 * later join neither.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Hunt down the alien architects with the allied ships at your side.</summary>
public sealed class Mission5 : CampaignMission
{
    [NonSerialized] private List<ObjectRef<Ship>> architects = [];
    [NonSerialized] private List<Transform> friendsTr = [];

    protected override void preInit()
    {
        base.preInit();
        architects = shipsOfKind(ShipType.AlienArchitect);
        friendsTr = [];
        var playerShip = player();
        foreach (var go in InGameFrame.__()!.GetObjectFinder().FindShips())
        {
            // The player's own ship is left out, since this list exists only to place friend
            // pointers.
            if (go.Exists() && go.GetComponent<Ship>() is { } ship && ship != playerShip && ship.GetFraction() == Fraction.Friend)
            {
                friendsTr.Add(go.transform);
            }
        }
    }

    public override bool IsCompleted() => architects.TrueForAll(static architect => goneOrDead(architect.Value));

    public override bool IsLost() => false;

    protected override void initPointers()
    {
        pointEach(PointerType.MainGoal, architects);
        foreach (var friend in friendsTr)
        {
            pointer(PointerType.Friend, friend);
        }
    }

    public override void Update()
    {
        if (levelTime() > 1f)
        {
            showMsg(0);
        }
    }

    public override float GetProgress() => healthProgress(architects);
}
