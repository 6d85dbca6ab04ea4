/*
 * Leads the player to the black hole, then moves the goal to the AlienStation1 ships collected at
 * the start, whose deaths win the mission. GetProgress measures the approach and stores it in
 * progressPerc, and Update reads that field to time its messages. Update does no measuring itself,
 * so the messages advance only as often as GetProgress is called.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Fly to the black hole; the alien stations hiding in its glare are the real goal.</summary>
public sealed class Mission9 : CampaignMission
{
    /// <summary>Seconds after the second approach message before the stations are revealed.</summary>
    private const float RevealDelay = 2f;

    [NonSerialized] private Transform? blackHoleTr;
    [NonSerialized] private float initDistToBlackHole;
    [NonSerialized] private float distToBlackHole;
    /// <summary>
    /// Written by GetProgress and read by Update; it holds the last measured approach, not
    /// necessarily this frame's.
    /// </summary>
    [NonSerialized] private float progressPerc;
    [NonSerialized] private List<ObjectRef<Ship>> alienStaions = [];

    protected override void preInit()
    {
        base.preInit();
        blackHoleTr = GameObject.FindGameObjectWithTag(BattleTags.BlackHole)?.transform;
        if (blackHoleTr is null)
        {
            Log.Error("The battle scene has no black hole that the mission needs");
        }
        initDistToBlackHole = blackHoleTr.Exists() && player() is { } ship ? dist(blackHoleTr, ship.transform) : 0f;
        distToBlackHole = progressPerc = 0f;
        alienStaions = shipsOfKind(ShipType.AlienStation1);
    }

    public override bool IsCompleted() => allGoneOrDead(alienStaions);

    public override bool IsLost() => false;

    protected override void initPointers() => pointer(PointerType.MainGoal, blackHoleTr);

    public override void Update()
    {
        if (levelTime() > 1f)
        {
            showMsg(0);
        }
        if (progressPerc >= 0.1f)
        {
            showMsg(1);
        }
        if (progressPerc >= 0.7f)
        {
            showMsg(2);
        }
        // Once message 2 has been up for RevealDelay seconds the stations are marked; showing
        // message 3 afterwards closes this branch, so the reveal is not repeated each frame.
        if (msgShowed(2) && !msgShowed(3) && Time.time - assistMsgs[2].GetShowTime() >= RevealDelay)
        {
            revealStations();
            showMsg(3);
        }
    }

    private void revealStations()
    {
        // With no stations to point at, the black hole keeps its goal pointer.
        if (alienStaions.Count == 0)
        {
            return;
        }
        foreach (var station in alienStaions)
        {
            var alive = station.Value;
            // Stations destroyed before the reveal get no pointer.
            if (!goneOrDead(alive))
            {
                pointer(PointerType.MainGoal, alive.transform);
            }
        }
        if (blackHoleTr.Exists())
        {
            hud()?.RemovePointers(blackHoleTr);
        }
    }

    public override float GetProgress()
    {
        if (player() is not { } ship || !blackHoleTr.Exists())
        {
            return 0f;
        }
        distToBlackHole = dist(blackHoleTr, ship.transform);
        if (distToBlackHole == 0f || initDistToBlackHole <= 0f)
        {
            return 1f;
        }
        // Starting 200 units away and now at 50 gives 0.75, past the 0.7 mark for message 2.
        // Flying away lowers it again.
        progressPerc = 1f - (distToBlackHole / initDistToBlackHole);
        return progressPerc;
    }
}
