/*
 * Start shrinks the object to nothing, then each Update enlarges it by speed per second, fades its
 * sprite if it has one and turns it, until liveTime has passed and the whole object is destroyed.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>An expanding, fading ring whose spin accelerates.</summary>
public sealed class ExplosionWaveAnimation : Behaviour
{
    public float liveTime;
    public float speed;
    public float rotationSpeed;
    [NonSerialized] private SpriteRenderer? sr;
    [NonSerialized] private float time;

    protected override void Start()
    {
        // With a zero liveTime the first fade step would divide 0 by 0.
        if (liveTime == 0f || speed == 0f)
        {
            Log.Error("Forgot to set liveTime || speed?");
            Destroy(gameObject);
            return;
        }
        sr = GetComponent<SpriteRenderer>();
        transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (time > liveTime)
        {
            Destroy(gameObject);
        }
        else
        {
            var scale = transform.localScale.X + (speed * Time.deltaTime);
            transform.localScale = new Vector3(scale, scale, scale);
            if (sr.Exists())
            {
                sr.color = sr.color.WithAlpha(Mathf.Lerp(1f, 0f, time / liveTime));
            }
            if (rotationSpeed > 0f)
            {
                // The turn rate grows with age, so the angle is about rotationSpeed·t²/2: at 90,
                // roughly 180 degrees after two seconds.
                transform.Rotate(0f, 0f, time * rotationSpeed * Time.deltaTime);
            }
        }
        time += Time.deltaTime;
    }
}
