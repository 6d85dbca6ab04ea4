using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A stranded ship that asks to be escorted to the mission's destination planet: once accepted it
/// follows the player; on arrival it thanks the player with a crystal mine and leaves the war.
/// </summary>
public class NpcM1EscortToPlanet : FriendNpc
{
    /// <summary>The campaign mission whose planet a developer build keeps as the escort target.</summary>
    private const int FirstMissionUniqueId = 10;

    public float updateCheckPlanetFreq = 0.5f;
    protected float timeUpdated;
    protected float isOnPlanetDistSqr;
    [NonSerialized] protected Transform? transformToEscort;

    public Transform? GetTransformToEscort() => transformToEscort.Exists() ? transformToEscort : null;

    protected override void onAcceptNpcMission()
    {
        base.onAcceptNpcMission();
        var player = DriverStage.current!.GetPlayerShip()!;
        SetFollow(player.transform, player.transform.position.xy - transform.position.xy);
        SetFollowUpPlayer();
        transformToEscort = escortTarget();
        var width = TargetSize.TryGet(transformToEscort, out var w, out _) ? w : 0f;
        isOnPlanetDistSqr = (width + 0.5f) * (width + 0.5f);
        SetFraction(Fraction.Friend);
        timeUpdated = 0f;
    }

    protected override void updaeAI()
    {
        base.updaeAI();
        if (!npcMissionAccepted || npcMissionDone)
        {
            return;
        }
        if (timeUpdated >= updateCheckPlanetFreq && transformToEscort.Exists() && sqrDistTo(transformToEscort) <= isOnPlanetDistSqr)
        {
            arrived();
            return;
        }
        timeUpdated += Time.deltaTime;
    }

    private void arrived()
    {
        missionDone();
        GameFrame.__().GetPlayerSoul().AddCrystalMine();
        UnsetFollow();
        npcMissionDone = true;
        SetFraction(Fraction.Neutral);
    }

    /// <summary>The first mission's destination planet; elsewhere (and in a developer build off that mission) the battle's "Planet".</summary>
    private static Transform? escortTarget()
    {
        var mission = MainStage.CurrentMission();
        var developerPlanet = GameFrame.TEST_MODE && mission?.GetUniqueId() != FirstMissionUniqueId;
        if (mission is Mission1 first && !developerPlanet && first.GetDestPlanetTr() is { } planet)
        {
            return planet;
        }
        return GameObject.FindGameObjectWithTag(CombatTags.Planet)?.transform;
    }
}
