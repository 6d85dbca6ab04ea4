using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The shield effect on a ship: its collider (tagged "PowerShield", so rams do not hurt the ship) stands in for
/// the ship's own until the fade ends. The ship's collider comes back however the shield goes, also with its ship.
/// </summary>
public sealed class PowerShieldController : SpriteDecader
{
    private const float FadeStartShare = 0.8f;
    private const float FadeShare = 0.2f;
    private const float SizeFactor = 0.7f;

    [NonSerialized] private Ship? parentShip;
    [NonSerialized] private Collider2D? shipCollider;
    [NonSerialized] private float duration;
    [NonSerialized] private PowerShield? perkCaller;
    [NonSerialized] private bool stopped;

    public void SetDuration(float duration)
    {
        this.duration = duration;
        fadeStartTime = FadeStartShare * duration;
        fadeTime = FadeShare * duration;
    }

    public float GetDuration() => duration;

    public void SetParentShip(Ship parentShip)
    {
        this.parentShip = parentShip;
        transform.SetParent(parentShip.transform, true);
        transform.localPosition = Vector3.Zero;
        shipCollider = parentShip.GetComponent<Collider2D>();
        if (shipCollider is not null)
        {
            shipCollider.enabled = false;
        }
        var m = parentShip.GetMaxSize();
        transform.localScale = new Vector3(2f * SizeFactor * m, SizeFactor * m, 1f);
        // Switched on only now, so it joins the ship's body rather than standing alone in space.
        if (GetComponent<Collider2D>() is { } own)
        {
            own.enabled = true;
        }
    }

    public void SetPerkCaller(PowerShield perkCaller) => this.perkCaller = perkCaller;

    protected override void beforeDestroy() => stop();

    protected override void OnDestroy() => stop();

    private void stop()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        if (shipCollider.Exists())
        {
            shipCollider!.enabled = true;
        }
        perkCaller?.AfterShieldStop();
    }
}
