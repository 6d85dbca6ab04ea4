using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Staggers a series of effects over an area (ship and planet deaths); measures the shared explosion lengths.</summary>
public sealed class FxHelper : Behaviour
{
    public const float Step = 0.125f;

    private readonly struct Pending(FxType fxType, Vector2 position, float width, float height, float at)
    {
        public readonly FxType fxType = fxType;
        public readonly Vector2 position = position;
        public readonly float width = width;
        public readonly float height = height;
        public readonly float at = at;
    }

    // PERF: one kept list instead of a coroutine per delayed effect (a ship death schedules several).
    [NonSerialized] private readonly List<Pending> pending = [];

    /// <summary>The animation lengths of the multiple and mid explosion templates, measured once for the whole program.</summary>
    public static float multExplosionLen;
    public static float midExplosionLen;

    /// <summary>One effect now, then effect i of <paramref name="fxCtn"/> after i·0.125 s plus a draw from i·0.125 to i·0.25 s.</summary>
    public void CreateTimedFxInArea(FxType fxType, Vector2 position, float width, float height, int fxCtn)
    {
        CreateInArea(fxType, position, width, height);
        for (var i = 1; i <= fxCtn; i++)
        {
            var delay = (i * Step) + Rand.Range(i * Step, i * 2f * Step);
            pending.Add(new Pending(fxType, position, width, height, Time.time + delay));
        }
    }

    public static float GetMultExplosionLength(GameObject explosionGo) => Measure(ref multExplosionLen, explosionGo);

    public static float GetMidExplosionLength(GameObject explosionGo) => Measure(ref midExplosionLen, explosionGo);

    /// <summary>The length of the current animator state, measured on first use.</summary>
    public static float Measure(ref float cached, GameObject explosionGo)
    {
        if (cached == 0f && explosionGo.GetComponent<Animator>() is { } animator)
        {
            cached = animator.GetCurrentAnimatorStateInfo(0).length;
        }
        return cached;
    }

    // Due in game time, and never in the frame that scheduled it; in scheduling order, so a seeded battle draws its randoms alike.
    protected override void Update()
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (Time.time >= p.at)
            {
                CreateInArea(p.fxType, p.position, p.width, p.height);
            }
            else
            {
                pending[kept++] = p;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    private static void CreateInArea(FxType fxType, Vector2 position, float width, float height) =>
        GameFrame.__().GetFxManager()?.CreateRandomRotation(fxType, Utils.RandPos(position, width, height));
}
