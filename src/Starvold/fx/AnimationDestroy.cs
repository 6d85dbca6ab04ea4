using Starvold.Engine;

namespace Starvold;

/// <summary>Removes an effect when its animation is over.</summary>
public class AnimationDestroy : Behaviour
{
    public float maxLiveTime;
    public float liveTime;

    protected override void Start() => maxLiveTime = MeasureLength();

    protected override void Update()
    {
        if (liveTime >= maxLiveTime)
        {
            Destroy(gameObject);
        }
        liveTime += Time.deltaTime;
    }

    /// <summary>The length of the animator's current state.</summary>
    protected virtual float MeasureLength() =>
        GetComponent<Animator>() is { } animator ? animator.GetCurrentAnimatorStateInfo(0).length : 0f;
}
