/*
 * Start applies riseFrom, then Update adds riseSpeed per second with no upper limit, overwriting
 * the object's scale on all three axes.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Grows the object's uniform scale at a steady speed.</summary>
public sealed class RiseScale : Behaviour
{
    public float riseFrom;
    public float riseSpeed;
    [NonSerialized] private float scale;

    public void SetRiseSpeed(float value) => riseSpeed = value;

    protected override void Start()
    {
        scale = riseFrom;
        Apply();
    }

    protected override void Update()
    {
        // A negative speed shrinks the object and, past zero, mirrors it.
        scale += riseSpeed * Time.deltaTime;
        Apply();
    }

    private void Apply() => transform.localScale = new Vector3(scale, scale, scale);
}
