using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A wave that grows over its lifetime and slows as it travels (the slowdown is per frame).</summary>
public class WaveBullet : Bullet
{
    public float riseSpeed = 1f;
    public float maxSize = 3f;
    public float speedDecrease = 0.97f;
    protected Vector3 startScale;
    protected Vector3 maxScale;

    protected override void Start()
    {
        base.Start();
        startScale = transform.localScale;
        maxScale = new Vector3(maxSize, maxSize, maxSize);
    }

    protected override void Update()
    {
        base.Update();
        var dt = Time.deltaTime;
        riseSpeed *= speedDecrease;
        transform.position += transform.up * (riseSpeed * dt);
        transform.localScale = Vector3.Lerp(startScale, maxScale, Mathf.Clamp01(lifeTimePasssed / lifeTime));
    }
}
