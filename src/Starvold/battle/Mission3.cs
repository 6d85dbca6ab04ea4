using Starvold.Engine;

namespace Starvold;

/// <summary>Destroy the shield holders that guard the rotator, then the rotator itself.</summary>
public sealed class Mission3 : CampaignMission
{
    [NonSerialized] private List<ObjectRef<Ship>> energyShieldHolders = [];

    // Life-checked: a lost ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Ship> alienRotatorRef;
    [NonSerialized] private bool secondPhaseInited;
    [NonSerialized] private int energyShieldHoldersCnt;
    [NonSerialized] private int energyShieldHoldersCntInit;

    private Ship? alienRotator => alienRotatorRef.Value;

    protected override void preInit()
    {
        base.preInit();
        energyShieldHolders = shipsOfKind(ShipType.EnergyShieldHolder);
        alienRotatorRef = firstShipOfKind(ShipType.AlienRotator);
        secondPhaseInited = false;
        energyShieldHoldersCnt = energyShieldHoldersCntInit = energyShieldHolders.Count;
    }

    public override bool IsCompleted()
    {
        // Without holders the shield never falls, so the rotator cannot be reached.
        if (energyShieldHoldersCntInit == 0)
        {
            return false;
        }
        if (!secondPhaseInited)
        {
            energyShieldHoldersCnt = 0;
            foreach (var holder in energyShieldHolders)
            {
                if (!goneOrDead(holder.Value))
                {
                    energyShieldHoldersCnt++;
                }
            }
            if (energyShieldHoldersCnt == 0)
            {
                pointer(PointerType.MainGoal, alienRotator?.transform);
                secondPhaseInited = true;
            }
            return false;
        }
        return goneOrDead(alienRotator);
    }

    public override bool IsLost() => false;

    protected override void initPointers() => pointEach(PointerType.MainGoal, energyShieldHolders);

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
        // Messages 1 to 4 follow the holders still standing: 3, 2, 1, none.
        for (var k = 1; k <= 4; k++)
        {
            if (energyShieldHoldersCnt == 4 - k && showMsg(k))
            {
                return;
            }
        }
    }

    public override float GetProgress()
    {
        if (goneOrDead(alienRotator))
        {
            return 1f;
        }
        var holders = energyShieldHoldersCntInit > 0 ? (energyShieldHoldersCntInit - energyShieldHoldersCnt) / (float)energyShieldHoldersCntInit : 0f;
        return (holders + (1f - healthFraction(alienRotator!))) / 2f;
    }
}
