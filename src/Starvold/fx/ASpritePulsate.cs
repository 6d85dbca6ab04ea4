using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Swings a colour's alpha between <see cref="minAlpha"/> and 1, each way in <see cref="pulsateTime"/> seconds.
/// A fully opaque object starts by fading, a translucent one by brightening.
/// </summary>
public abstract class ASpritePulsate : Behaviour
{
    public float pulsateTime = 1f;
    public float minAlpha;

    [NonSerialized] private float time;
    [NonSerialized] private bool rise;
    [NonSerialized] private float randPulsateTime;

    protected abstract Color getCurrentColor();

    protected abstract void setCurrentColor(Color c);

    protected override void Start() => rise = getCurrentColor().a != 1f;

    protected override void Update()
    {
        // The first half-cycle has no length, so it ends at once and the swing starts from the current end.
        var progress = randPulsateTime > 0f ? Math.Clamp(time / randPulsateTime, 0f, 1f) : 1f;
        var alpha = rise ? Mathf.Lerp(minAlpha, 1f, progress) : Mathf.Lerp(1f, minAlpha, progress);
        if (rise && progress >= 1f)
        {
            time = 0f;
            rise = false;
            randPulsateTime = pulsateTime;
        }
        else if (!rise && progress >= 1f)
        {
            time = 0f;
            rise = true;
            randPulsateTime = pulsateTime;
        }
        setCurrentColor(getCurrentColor() with { a = alpha });
        time += Time.deltaTime;
    }
}
