using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Drifts a burner trail sideways, away from the other trail.</summary>
public sealed class BurnerWaveTrailAnim : Behaviour
{
    public float speed = 1f;
    [NonSerialized] private Vector3 moveVec;

    protected override void Start() => moveVec = new Vector3(transform.localPosition.X > 0f ? speed : -speed, 0f, 0f);

    protected override void Update() => transform.localPosition += moveVec * Time.deltaTime;
}
