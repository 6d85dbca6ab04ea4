using Starvold.Engine;

namespace Starvold;

/// <summary>Escort the humanitarian aid ship to its planet, with the assistant counting down the way.</summary>
public sealed class Mission12 : Mission1
{
    [NonSerialized] private float distToPlanet = float.PositiveInfinity;

    /// <summary>The distances at which messages 1 to 4 are shown.</summary>
    private static readonly float[] msgDistances = [279f, 156f, 76f, 67f];

    protected override string motherShipLabel() => "Humanitarian Aid";

    protected override void preInit()
    {
        distToPlanet = float.PositiveInfinity;
        base.preInit();
    }

    /// <summary>No damage at the start and no tutorial: this convoy leaves in good order.</summary>
    protected override void onMotherShipFound()
    {
    }

    public override void Update()
    {
        if (levelTime() > 1f)
        {
            showMsg(0);
        }
        for (var i = 0; i < msgDistances.Length; i++)
        {
            if (distToPlanet <= msgDistances[i])
            {
                showMsg(i + 1);
            }
        }
    }

    public override float GetProgress()
    {
        var progress = base.GetProgress();
        if (motherBoardTr.Exists() && destPlanetTr.Exists())
        {
            distToPlanet = distToDest();
        }
        return progress;
    }
}
