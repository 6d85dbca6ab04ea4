using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A projectile: it remembers who fired it, decides what a contact means (ignore, damage, push), shows
/// its impact and ends on impact or when its lifetime runs out.
/// </summary>
public class Bullet : Behaviour
{
    public float hitDamage = 5f;
    public float hitForce = 100f;
    public float lifeTime = 5f;
    public FxType explodeAnimationFx = FxType.SmallExplosion;
    public bool notDieAfterCollide;
    // Life-checked: a shot outlives the ship that fired it, whose object a pool may give to another ship.
    [NonSerialized] private ObjectRef<Ship> parentShip;
    protected float angle;
    protected Fraction parentFraction;
    protected float lifeTimePasssed;
    protected bool isPlayer;

    public Bullet SetParentShip(Ship parentShip)
    {
        this.parentShip = parentShip;
        return this;
    }

    public Bullet SetAngle(float angle)
    {
        this.angle = angle;
        return this;
    }

    public Bullet SetParenFraction(Fraction parentFraction)
    {
        this.parentFraction = parentFraction;
        return this;
    }

    public Bullet SetIsPlayer(bool isPlayer)
    {
        this.isPlayer = isPlayer;
        return this;
    }

    /// <summary>The firing ship's object, or none once it is gone (then the hit credits nobody).</summary>
    public GameObject? GetParentShip() => parentShip.Value?.gameObject;

    public Fraction GetParentFraction() => parentFraction;

    protected override void Start()
    {
        if (parentShip.Value is { } ship && ship.IsForPreview())
        {
            PreviewFitting.FitProjectile(gameObject, ship);
        }
    }

    protected virtual void onHit(Collider2D other)
    {
    }

    protected override void Update()
    {
        if (lifeTimePasssed > lifeTime)
        {
            Destroy(gameObject);
        }
        lifeTimePasssed += Time.deltaTime;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => contact(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => contact(collision.collider);

    private void contact(Collider2D other)
    {
        var target = other.gameObject;
        if (isIgnored(other, target, out var helthable))
        {
            return;
        }
        if (helthable is not null)
        {
            if (isPlayer)
            {
                helthable.SetHitByPlayer();
            }
            helthable.Hit(hitDamage, gameObject);
        }
        if (hitForce > 0f && other.attachedRigidbody is { } body)
        {
            body.AddForce(Utils.RotateVec(new Vector2(hitForce, 0f), angle));
        }
        onHit(other);
        HitDestroy();
    }

    /// <summary>The contact rules that let the projectile fly on as if nothing were there, in their order.</summary>
    private bool isIgnored(Collider2D other, GameObject target, out Helthable? helthable)
    {
        helthable = null;
        if (target.CompareTag(CombatTags.Bullet) || target.CompareTag(CombatTags.LightningCircle) || target.CompareTag(CombatTags.PlanetStatic))
        {
            return true;
        }
        var shooter = GetParentShip();
        if (shooter is not null && (target == shooter || other.transform.parent?.gameObject == shooter))
        {
            return true;
        }
        helthable = target.GetComponent<Helthable>();
        if (FriendlyFire.Spares(helthable, parentFraction))
        {
            return true;
        }
        // AI shots pass through planets their AI is not attacking.
        return target.CompareTag(CombatTags.Planet) && parentShip.Value?.GetDriver() is ITargetingDriver ai && ai.GetTarget() != target.transform;
    }

    /// <summary>The impact effect, and the end of the projectile unless it passes through its targets.</summary>
    public void HitDestroy()
    {
        GameFrame.__().GetFxManager()?.CreateRandomRotation(explodeAnimationFx, transform.position.xy);
        if (!notDieAfterCollide)
        {
            Destroy(gameObject);
        }
    }
}
