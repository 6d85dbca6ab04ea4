using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// What a boosted ship looks like: an afterburner jet and a glowing ribbon from its tail, sparks, and speed
/// lines sliding past its hull. Fitted to the hull (its children are drawn for a hull one unit wide, the
/// root at the tail); when the boost ends it fades out and removes itself once the ribbon has died away.
/// </summary>
public sealed class SpeedBoostTrail : Behaviour
{
    private const string JetName = "Jet";
    private const string TrailName = "Trail";
    private const string SparksName = "Sparks";
    private const string StreaksName = "Streaks";
    // Spreads the speed lines' lanes and starts without a random draw: the battle's random sequence stays the game's.
    private const float GoldenRatio = 0.618034f;

    /// <summary>Seconds the jet and the speed lines take to fade when the boost ends.</summary>
    public float fadeTime = 0.35f;
    /// <summary>Seconds a speed line takes from the nose to behind the tail.</summary>
    public float streakTime = 0.32f;
    /// <summary>How far the jet's length flickers, as a share of it.</summary>
    public float flicker = 0.12f;
    /// <summary>The jet flares this much longer as the boost kicks in, settling over <see cref="kickTime"/>.</summary>
    public float kick = 0.8f;
    public float kickTime = 0.25f;

    [NonSerialized] private Transform? jet;
    [NonSerialized] private SpriteRenderer? jetSprite;
    [NonSerialized] private Vector3 jetScale;
    [NonSerialized] private TrailRenderer? trail;
    [NonSerialized] private ParticleSystem? sparks;
    [NonSerialized] private SpriteRenderer[] streaks = [];
    [NonSerialized] private float[] lanes = [];
    [NonSerialized] private Color[] colors = [];
    [NonSerialized] private float noseY = 1f;
    [NonSerialized] private float age;
    [NonSerialized] private float fadeAge = -1f;

    public bool IsFading() => fadeAge >= 0f;

    /// <summary>Hangs the effect on the ship's tail, sized to its hull.</summary>
    public void FitTo(Ship ship)
    {
        var shipTr = ship.transform;
        var scale = shipTr.lossyScale;
        var width = MathF.Max(ship.GetWidth(), 0.1f);
        var height = MathF.Max(ship.GetHeight(), 0.1f);
        transform.SetParent(shipTr, false);
        transform.localPosition = new Vector3(0f, -height * 0.5f / scale.Y, 0f);
        transform.localRotation = Quaternion.Identity;
        transform.localScale = new Vector3(width / scale.X, width / scale.Y, 1f);
        noseY = height / width;
        jet = transform.Find(JetName);
        jetSprite = jet?.GetComponent<SpriteRenderer>();
        jetScale = jet?.localScale ?? Vector3.One;
        trail = transform.Find(TrailName)?.GetComponent<TrailRenderer>();
        if (trail is not null)
        {
            trail.widthMultiplier = width;
            trail.Clear();
        }
        sparks = transform.Find(SparksName)?.GetComponent<ParticleSystem>();
        streaks = transform.Find(StreaksName)?.GetComponentsInChildren<SpriteRenderer>() ?? [];
        lanes = new float[streaks.Length];
        colors = new Color[streaks.Length];
        for (var i = 0; i < streaks.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            lanes[i] = side * (0.45f + (0.5f * ((i * GoldenRatio) % 1f)));
            colors[i] = streaks[i].color;
        }
        place(0f);
    }

    /// <summary>The boost is over: stop feeding the ribbon and the sparks, fade the rest.</summary>
    public void FadeOut()
    {
        if (IsFading())
        {
            return;
        }
        fadeAge = 0f;
        if (trail is not null)
        {
            trail.emitting = false;
        }
        sparks?.Stop();
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (IsFading())
        {
            fadeAge += Time.deltaTime;
            if (fadeAge >= MathF.Max(fadeTime, trail?.time ?? 0f))
            {
                Destroy(gameObject);
                return;
            }
        }
        place(IsFading() ? Mathf.Clamp01(fadeAge / fadeTime) : 0f);
    }

    private void place(float faded)
    {
        var alpha = 1f - faded;
        if (jet is not null)
        {
            var flare = 1f + (kick * Mathf.Clamp01(1f - (age / kickTime)));
            var wobble = 1f + (flicker * ((0.6f * MathF.Sin(age * 47f)) + (0.4f * MathF.Sin(age * 29f))));
            jet.localScale = jetScale with { Y = jetScale.Y * flare * wobble * alpha };
        }
        if (jetSprite is not null)
        {
            jetSprite.color = jetSprite.color.WithAlpha(alpha);
        }
        for (var i = 0; i < streaks.Length; i++)
        {
            // Each line runs from the nose to one hull length behind the tail, then starts again, staggered.
            var run = ((age / streakTime) + (i * GoldenRatio)) % 1f;
            var y = Mathf.Lerp(noseY, -noseY, run);
            var tr = streaks[i].transform;
            tr.localPosition = new Vector3(lanes[i], y, 0f);
            var fade = MathF.Sin(run * MathF.PI);
            streaks[i].color = colors[i].WithAlpha(colors[i].a * fade * alpha);
        }
    }
}
