using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A flickering impact splash: mirrors itself and jumps to a new size at every flip.</summary>
public sealed class Splash : Behaviour
{
    public float speed = 0.5f;
    public float flipTime = 0.5f;
    [NonSerialized] private readonly float scaleTime = 0.05f;
    [NonSerialized] private float scale;
    [NonSerialized] private float originalScale;
    [NonSerialized] private SpriteRenderer? sr;
    [NonSerialized] private float flipPassedTime;
    [NonSerialized] private float scaleTo;
    [NonSerialized] private float scaleTotalTime;
    [NonSerialized] private bool scaleReached;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        scale = originalScale = transform.localScale.X;
    }

    protected override void Update()
    {
        // The summed frame times may step past the end by a rounding error: the last step still lands on the target.
        if (!scaleReached)
        {
            var a = MathF.Min(scaleTotalTime / scaleTime, 1f);
            scale = Mathf.Lerp(scale, scaleTo, a);
            transform.localScale = new Vector3(scale, scale, scale);
            scaleReached = a >= 1f;
        }
        flipPassedTime += Time.deltaTime;
        scaleTotalTime += Time.deltaTime;
        if (flipPassedTime >= flipTime)
        {
            if (sr.Exists())
            {
                sr.flipX = !sr.flipX;
            }
            scaleTo = Rand.Range(originalScale / 2f, originalScale);
            scale = transform.localScale.X;
            flipPassedTime = 0f;
            scaleTotalTime = 0f;
            scaleReached = false;
        }
    }
}
