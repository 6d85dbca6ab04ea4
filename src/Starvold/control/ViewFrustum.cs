using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The player's auto-aim sensor: a trigger in front of the aim direction. While collecting, the latest
/// hostile ship or asteroid that enters it is kept as the aim target.
/// </summary>
public class ViewFrustum : Behaviour
{
    public const string AsteroidTag = "Asteroid";

    /// <summary>"Ignore Raycast": beams and blasts look past the sensor.</summary>
    public const int SensorLayer = 2;

    private bool collectStarted;
    // Life-checked: a caught ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<Transform> lastCollected;
    private Fraction fraction;

    /// <summary>Projectiles fly through the sensor too: otherwise an enemy shot would burst on the player's aim area.</summary>
    protected override void Awake()
    {
        if (gameObject.layer == SensorLayer)
        {
            Physics2D.IgnoreLayerCollision(SensorLayer, CombatTags.BulletsLayer);
        }
        else
        {
            Log.Error($"Content error: the view frustum '{gameObject.name}' must be on layer {SensorLayer} (\"Ignore Raycast\"), is on {gameObject.layer}");
        }
    }

    public void StartCollect() => collectStarted = true;

    public void StopCollect()
    {
        lastCollected = default;
        collectStarted = false;
    }

    public bool IsCollecting() => collectStarted;

    /// <summary>The kept target; one destroyed since reads as none.</summary>
    public Transform? GetLastColected() => lastCollected.Value;

    public void SetFraction(Fraction fraction) => this.fraction = fraction;

    public Fraction GetFraction() => fraction;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!collectStarted)
        {
            return;
        }
        var go = other.gameObject;
        if ((go.CompareTag(CombatTags.Ship) && go.GetComponent<Ship>() is { } ship && ship.GetFraction() != Fraction.Friend) || go.CompareTag(AsteroidTag))
        {
            lastCollected = go.transform;
        }
    }
}
