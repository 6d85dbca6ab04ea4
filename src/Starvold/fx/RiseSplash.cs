/*
 * Start records the sprite's drawn size; Update loops it linearly from zero towards that size,
 * while a separate timer toggles the horizontal mirror.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A splash that grows from nothing to its drawn size in a cycle, mirroring itself now and then.</summary>
public sealed class RiseSplash : Behaviour
{
    public float riseTime = 1f;
    public float flipTime = 0.1f;
    [NonSerialized] private float timePassed;
    [NonSerialized] private float flipTimePassed;
    [NonSerialized] private SpriteRenderer? sr;
    [NonSerialized] private Vector2 initSize;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr.Exists())
        {
            initSize = sr.size;
            sr.size = new Vector2(initSize.X, 0f);
        }
    }

    protected override void Update()
    {
        // A zero riseTime leaves before the division below, and before the flip too.
        if (riseTime == 0f || !sr.Exists())
        {
            return;
        }
        // Wrapping before the division keeps t below 1: with riseTime 1 and 0.25 s frames it runs
        // 0, 0.25, 0.5, 0.75, 0.
        if (timePassed >= riseTime)
        {
            timePassed = 0f;
        }
        var t = timePassed / riseTime;
        sr.size = new Vector2(Mathf.Lerp(0f, initSize.X, t), Mathf.Lerp(0f, initSize.Y, t));
        timePassed += Time.deltaTime;
        if (flipTime > 0f && flipTimePassed >= flipTime)
        {
            flipTimePassed = 0f;
            sr.flipX = !sr.flipX;
        }
        flipTimePassed += Time.deltaTime;
    }
}
