using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Health of everything that can be hurt. Every damage source ends in <see cref="Hit(float, GameObject?)"/>;
/// collisions are filtered here, every other source filters its own targets.
/// </summary>
public class Helthable : Behaviour
{
    public float maxHealth;
    public float clashDamage;
    public bool destroyOnDie;
    public bool canHitSameTag = true;
    // Life-checked: the hitter's object may be reused by a pool for another ship after it dies.
    [NonSerialized] private ObjectRef<GameObject> lastHitter;
    [NonSerialized] protected Rigidbody2D? rb;
    protected bool hitByPlayer;
    protected bool isPlayer;
    protected float health;
    [NonSerialized] protected HealthBar? healthBar;
    protected bool isDead;

    protected override void Start() => RefreshHelthing();

    /// <summary>Credits the hit to a ship (a projectile credits the ship that fired it), then applies it.</summary>
    public virtual void Hit(float damage, GameObject? hitter)
    {
        if (hitter.Exists())
        {
            if (!hitByPlayer && hitter.GetComponent<Helthable>() is { isPlayer: true })
            {
                hitByPlayer = true;
            }
            if (hitter.CompareTag(CombatTags.Ship))
            {
                lastHitter = hitter;
            }
            else if (hitter.CompareTag(CombatTags.Bullet))
            {
                lastHitter = hitter.GetComponent<Bullet>()?.GetParentShip();
            }
        }
        Hit(damage);
    }

    protected virtual void onHit(float damage)
    {
    }

    /// <summary>No test of death here: a late hit lowers health again and calls Die again, which Ship ignores.</summary>
    public virtual void Hit(float damage)
    {
        health -= damage;
        showHealth();
        if (health <= 0f)
        {
            Die();
        }
        onHit(damage);
    }

    protected virtual void onHeal(float healPoints)
    {
    }

    public virtual void Die()
    {
        isDead = true;
        if (destroyOnDie)
        {
            Destroy(gameObject);
        }
    }

    public void Heal(float healPoints)
    {
        if (maxHealth > health)
        {
            health = MathF.Min(maxHealth, health + healPoints);
        }
        else if (health > maxHealth)
        {
            health = maxHealth;
        }
        showHealth();
        onHeal(healPoints);
    }

    public void SetMaxHealth(float hp)
    {
        maxHealth = hp;
        RefreshHelthing();
    }

    public void RefreshHelthing()
    {
        health = maxHealth;
        healthBar = GetComponentInChildren<HealthBar>();
        showHealth();
    }

    public float GetHealth() => health;

    public float GetHealthPerc() => health / maxHealth * 100f;

    public float GetHealthPercPoint() => health / maxHealth;

    public bool IsCompletelyHealthy() => maxHealth <= health;

    public bool IsDead() => isDead;

    public void SetClashDamage(float clashDamage) => this.clashDamage = clashDamage;

    public void SetIsPlayer() => isPlayer = true;

    public bool IsPlayer() => isPlayer;

    public void SetHitByPlayer() => hitByPlayer = true;

    public bool IsHitByPlayer() => hitByPlayer;

    /// <summary>The ship credited with the latest attributed hit, or none.</summary>
    // A destroyed target lets go of its last hitter, so dead ships do not hold each other in a chain.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        lastHitter = default;
    }

    public GameObject? GetLastHitter() => lastHitter.Value;

    protected Rigidbody2D? getRigidBody() => rb ??= GetComponent<Rigidbody2D>();

    /// <summary>Each of the two bodies deals its own clash damage to the other.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!(clashDamage > 0f))
        {
            return;
        }
        var otherCollider = collision.collider;
        var other = collision.rigidbody?.gameObject ?? otherCollider.gameObject;
        var own = gameObject;
        if (!canHitSameTag && own.tag == other.tag)
        {
            return;
        }
        if (own.CompareTag(CombatTags.Ship) && other.CompareTag(CombatTags.Ship) && FriendlyFire.SpareSameSide(own, other))
        {
            return;
        }
        var target = other.GetComponent<Helthable>();
        if (target is null || otherCollider.CompareTag(CombatTags.PowerShield))
        {
            return;
        }
        if (getRigidBody() is null || collision.rigidbody is null)
        {
            return;
        }
        // The relative velocity as the bodies met: after the solver they may already move together.
        target.Hit(clashDamage * collision.relativeVelocity.Length(), own);
    }

    private void showHealth()
    {
        if (healthBar.Exists())
        {
            healthBar.UpdateHealthBar(health / maxHealth);
        }
    }
}
