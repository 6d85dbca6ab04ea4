using Starvold.Engine;

namespace Starvold;

/// <summary>How a ship or planet goes: a staggered chain of mid explosions over its rectangle, then its object is removed.</summary>
internal static class DeathExplosions
{
    /// <summary>The count is drawn from <paramref name="minCnt"/> up to but excluding <paramref name="maxCnt"/>.</summary>
    public static void Explode(Behaviour dying, float width, float height, int minCnt, int maxCnt)
    {
        BattleEffects.Helper()?.CreateTimedFxInArea(FxType.MidExplosion, dying.transform.position.xy, width, height, Rand.Range(minCnt, maxCnt));
        EngineObject.Destroy(dying.gameObject);
    }

    /// <summary>
    /// The end a ship and a planet share: the chain of explosions, then what it leaves behind (its wreck), then the blast
    /// that pushes everything near from where it stood.
    /// </summary>
    public static PhysExplosion? ExplodeIntoWreck(Behaviour dying, float width, float height, int minCnt, int maxCnt, Action leaveWreck, float blastForce, float blastRadius)
    {
        var position = dying.transform.position.xy;
        Explode(dying, width, height, minCnt, maxCnt);
        leaveWreck();
        return PhysExplosion.Create(position, blastForce, blastRadius);
    }
}
