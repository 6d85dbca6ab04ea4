/*
 * Samples a float track: times at or beyond the ends clamp to the first or last key's value, and
 * times between go through a binary search for the two surrounding keys.
 */
namespace Starvold.Engine;

/// <summary>A float track of a clip: keyframes in time order, joined by straight lines (or held, when stepped).</summary>
public sealed record AnimationCurve(AnimationTarget target, Keyframe[] keys, bool stepped)
{
    public float endTime => keys.Length == 0 ? 0f : keys[^1].time;

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (time <= keys[0].time)
        {
            return keys[0].value;
        }
        if (time >= keys[^1].time)
        {
            return keys[^1].value;
        }
        // The clamps above start the search with keys[lo].time <= time < keys[hi].time, and each
        // halving keeps that; among keys sharing a time, the last wins.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = keys[lo];
        if (stepped)
        {
            return a.value;
        }
        var b = keys[hi];
        // The search leaves b later than a, so the divisor is above zero; keys (1, 10) and (3, 20)
        // at time 1.5 give 12.5.
        return a.value + ((b.value - a.value) * (time - a.time) / (b.time - a.time));
    }
}
