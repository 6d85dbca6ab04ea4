/*
 * Flashes the lamp sprites found among the direct children by fading their alpha up and back down.
 * Start gathers the lamps and hides them, OnHit begins a flash and aims the rotated lamp, and
 * Update plays the fade until pulsateInProgress drops. One clock and one direction flag drive the
 * lamps together.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Lamps on the hull that flash once per hit; a "_Rotated" lamp turns towards the hitter.</summary>
public sealed class HighlightHitReactor : AHitReactor
{
    private const string LampPrefix = "HitReactorLamp";

    public float pulsateTime = 0.1f;
    public bool isMultiple;
    // PERF: filled at every start; a pooled hull's next life refills the same list.
    [NonSerialized] private readonly List<SpriteRenderer> lamps = [];
    [NonSerialized] private Transform? rotatedReactor;
    private bool haveRotatedReactor;
    private float time;
    private bool rise = true;
    private bool pulsateInProgress;

    protected override void Start()
    {
        lamps.Clear();
        foreach (var child in transform)
        {
            if (!child.name.StartsWith(LampPrefix, StringComparison.Ordinal) || child.GetComponent<SpriteRenderer>() is not { } lamp)
            {
                continue;
            }
            lamps.Add(lamp);
            if (child.name.Contains("_Rotated", StringComparison.Ordinal))
            {
                // With several rotated lamps the last one in child order is aimed; the others
                // still flash.
                rotatedReactor = child;
                haveRotatedReactor = true;
            }
        }
        applyAlpha(0f);
    }

    public override void OnHit(GameObject? lastHitter)
    {
        // A hit during a flash does not restart it, though it still turns the rotated lamp.
        if (!pulsateInProgress)
        {
            rise = true;
            pulsateInProgress = true;
            time = 0f;
            applyAlpha(0f);
        }
        if (haveRotatedReactor && rotatedReactor.Exists() && lastHitter.Exists())
        {
            var dir = (lastHitter.transform.position.xy - transform.position.xy).normalized;
            // The quarter turn makes the lamp's up axis face the hitter: one straight to the right
            // gives 0 - 90 = -90 degrees.
            rotatedReactor.rotation = Rotations.Z((MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg) - 90f);
        }
    }

    public bool IsFlashing() => pulsateInProgress;

    protected override void Update()
    {
        if (!pulsateInProgress)
        {
            return;
        }
        var k = Mathf.Clamp01(time / pulsateTime);
        // With pulsateTime 0.1, 0.05 s into the rise gives alpha 0.5, and 0.025 s into the fall
        // gives 0.75.
        var alpha = rise ? k : 1f - k;
        if (rise && alpha >= 1f)
        {
            rise = false;
            time = 0f;
        }
        else if (!rise && alpha <= 0f)
        {
            time = 0f;
            rise = true;
            pulsateInProgress = false;
        }
        applyAlpha(alpha);
        time += Time.deltaTime;
    }

    private void applyAlpha(float alpha)
    {
        foreach (var lamp in lamps)
        {
            lamp.color = lamp.color.WithAlpha(alpha);
        }
    }
}
