using Starvold.Engine;

namespace Starvold;

/// <summary>Keeps a sprite opaque, fades it out, then removes the object (dropped weapons, wreck pieces, shields).</summary>
public class SpriteDecader : Behaviour
{
    public float fadeStartTime = 3f;
    public float fadeTime = 2f;
    public bool decadeStarted;
    public float liveTime;
    [NonSerialized] protected SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (liveTime >= fadeStartTime)
        {
            if (liveTime >= fadeStartTime + fadeTime)
            {
                beforeDestroy();
                Destroy(gameObject);
            }
            else
            {
                if (spriteRenderer.Exists())
                {
                    spriteRenderer.color = spriteRenderer.color.WithAlpha(MathF.Max(0f, (fadeStartTime + fadeTime - liveTime) / fadeTime));
                }
                decadeStarted = true;
            }
        }
        liveTime += Time.deltaTime;
    }

    /// <summary>Runs just before the object is removed.</summary>
    protected virtual void beforeDestroy()
    {
    }
}
