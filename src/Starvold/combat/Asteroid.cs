using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A rock that drifts and spins, hurts what it strikes (never another rock), pays crystals to its killer
/// and breaks into smoking pieces with a small blast.
/// </summary>
public class Asteroid : CrystableHelthable
{
    public AsteroidType asteroidType;
    public float explosionForce;
    public float explosionRadius;
    protected float rotationForce;
    protected Vector2 moveSpeed;

    public AsteroidType GetAsteroidType() => asteroidType;

    protected override void Awake()
    {
        base.Awake();
        canHitSameTag = false;
    }

    /// <summary>One push and one twist at the start; afterwards the asteroid is left to the physics.</summary>
    protected override void Start()
    {
        base.Start();
        if (getRigidBody() is not { } body)
        {
            return;
        }
        var m = body.mass;
        var settings = GameFrame.__().GetAsteroidManager();
        var spin = (settings?.GetMidRotationsForce() ?? 0f) * m;
        var drift = (settings?.GetMidMoveSpeed() ?? Vector2.Zero) * m;
        rotationForce = Rand.Range(-spin, spin);
        moveSpeed = new Vector2(Rand.Range(-drift.X, drift.X), Rand.Range(-drift.Y, drift.Y));
        var dt = Time.deltaTime;
        if (rotationForce != 0f)
        {
            body.AddTorque(rotationForce * dt);
        }
        body.AddForce(moveSpeed * dt);
    }

    /// <summary>A dead rock ignores further lethal hits: it pays and breaks once.</summary>
    public override void Die()
    {
        if (isDead)
        {
            return;
        }
        base.Die();
        var position = transform.position.xy;
        var fx = GameFrame.__().GetFxManager();
        fx?.Create(FxType.SmallExplosion, position);
        GameFrame.__().GetShatterManager()?.GenerateForAsteroid(transform, asteroidType);
        var r = GetComponent<CircleCollider2D>()?.radius ?? 0f;
        PhysExplosion.Create(Utils.RandPos(position, r), explosionForce, explosionRadius);
        Destroy(gameObject);
    }
}
