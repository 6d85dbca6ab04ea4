using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A blast: rays cast around its centre push (and, with damage, hurt) the first thing each meets, weaker
/// towards the edge, and shake the camera harder the nearer it is to the player. Its creator sets it up in
/// the frame it is created; it acts once, before its first update.
/// </summary>
public sealed class PhysExplosion : Behaviour
{
    private const int HitsPerRay = 3;

    public float force = 2f;
    public float radius = 1f;
    public bool autoDestroy = true;
    public float shakeMultiplier = 1f;
    public float hitDamage;
    private float precision = 18f;
    private SoundType soundType = SoundType.MidExplosion;
    private GameObject? parent;
    private List<Fraction> ignoreFractions = [];
    private bool haveIgnoreFractions;

    // PERF: one hit buffer for every ray of every blast, and one set of objects already treated.
    private static readonly RaycastHit2D[] hits = new RaycastHit2D[HitsPerRay];
    private static readonly HashSet<int> treated = [];

    /// <summary>Creates the blast effect at a point with that push and reach; none without an effect registry.</summary>
    public static PhysExplosion? Create(Vector2 position, float force, float radius)
    {
        var blast = GameFrame.__().GetFxManager()?.Create(FxType.PhysExplosion, position)?.GetComponent<PhysExplosion>();
        if (blast is not null)
        {
            blast.SetForce(force);
            blast.SetRadius(radius);
        }
        return blast;
    }

    public void SetParent(GameObject? parent) => this.parent = parent;

    public void SetHitDamage(float hitDamage) => this.hitDamage = hitDamage;

    public void SetForce(float force) => this.force = force;

    public void SetRadius(float radius) => this.radius = radius;

    public void SetSound(SoundType soundType) => this.soundType = soundType;

    public SoundType GetSound() => soundType;

    public void AddIgnoreFraction(Fraction ignoreFraction)
    {
        ignoreFractions.Add(ignoreFraction);
        haveIgnoreFractions = true;
    }

    protected override void Start()
    {
        var centre = transform.position.xy;
        push(centre);
        GameFrame.__().GetSoundManager()?.Play(soundType, transform.position);
        shakeCamera(centre);
        if (autoDestroy)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>A blast without reach touches nothing: the edge share would divide by zero.</summary>
    private void push(Vector2 centre)
    {
        if (!(radius > 0f))
        {
            return;
        }
        treated.Clear();
        var rays = (int)precision;
        var step = 360f / precision;
        for (var i = 0; i < rays; i++)
        {
            var direction = Utils.RotateVec(Vector2.UnitX, i * step);
            var count = Physics2D.RaycastNonAlloc(centre, direction, hits, radius, Physics2D.AllLayers);
            for (var h = 0; h < count; h++)
            {
                treat(hits[h], direction);
            }
        }
        treated.Clear();
    }

    /// <summary>The first ray to reach an object decides what it gets.</summary>
    private void treat(in RaycastHit2D hit, Vector2 direction)
    {
        var target = hit.collider!.gameObject;
        if (!treated.Add(target.GetInstanceID()) || isSpared(target))
        {
            return;
        }
        var k = (radius - hit.distance) / radius;
        hit.collider.attachedRigidbody?.AddForce(direction * force * k);
        if (hitDamage > 0f && target.GetComponent<Helthable>() is { } health)
        {
            if (parent.Exists())
            {
                health.Hit(hitDamage * k, parent);
            }
            else
            {
                health.Hit(hitDamage * k);
            }
        }
    }

    private bool isSpared(GameObject target) =>
        haveIgnoreFractions && target.GetComponent<Ship>() is { } ship && ignoreFractions.Contains(ship.GetFraction());

    /// <summary>Nearer blasts shake harder: the magnitude falls with the distance to the player's ship.</summary>
    private void shakeCamera(Vector2 centre)
    {
        if (ShakeCameras.Current() is not { } camera)
        {
            return;
        }
        var fx = GameFrame.__().GetFxManager();
        if (fx is null)
        {
            return;
        }
        var a = 1f;
        if (camera.GetPlayerTransform() is { } player)
        {
            var distance = Vector2.Distance(centre, player.position.xy);
            if (distance > 0f)
            {
                a = 1f / distance;
            }
        }
        var w = shakeMultiplier >= 0f ? a * shakeMultiplier : a;
        camera.Shake(fx.explosionShakeDuration, w * fx.explosionShakeMagnitude);
    }
}
