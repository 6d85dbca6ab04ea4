using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A weapon mounted on a gun place of its ship. The ship aims all weapons along one direction and
/// holds their common trigger; each weapon fires on its own cadence from its barrel ends, spreads its
/// aim while the trigger is held and kicks back.
/// </summary>
public abstract class Weapon : Behaviour
{
    /// <summary>The widest spread a shot may take, half-angle in degrees.</summary>
    public const float MaxDeviation = 80f;
    private const float RecoilRestDistance = 0.01f;
    private const int PreviewOrder = 100;

    public float shootFreq = 1f;
    public float deviation;
    public float deviationSpeed;
    public float shootForce;
    public float shootStartDelay;
    public bool isTwoBarrel;
    public bool isBuildIn;
    public GameObject? bullet;
    public bool isTwoSided;
    public WeaponType weaponType;
    public BulletType bulletType;
    public int openCost;
    public bool isStatic;
    public Transform? manualBarrelEnd;
    public float recoil;
    public float recoilReturnSpeed = 2f;

    /// <summary>Played through the sound registry once it lands; Undefined is silent.</summary>
    public SoundType shotSound;
    public bool endlessSound;
    [NonSerialized] private AudioSource? endlessShotSound;
    protected float recoilTemp;
    protected Vector3 initLocalPos;
    protected float currentDeviation;
    protected Vector2 dir;
    protected Vector2 shootDir;
    protected Ship? ship;
    protected float angle;
    protected float shootAngle;
    protected Transform? barrelEnd;
    protected Transform? barrelEnd2;
    protected float shootingTime;
    protected float shootingStartedTime;
    protected bool isShooting;
    protected bool fireLeftBarrel = true;
    protected int attachIter;
    protected GunPlace gunPlace;
    protected GameObject? secondSide;

    /// <summary>Places the weapon on its point; a two-sided weapon also mounts its mirrored copy.</summary>
    public virtual void Init(Ship ship)
    {
        var pointName = WeaponPoints.NameOf(gunPlace, isTwoSided, attachIter);
        this.ship = ship;
        if (bullet.Exists())
        {
            // Shots are reused from a pool: a spent one comes back as a fresh clone would. The template never changes.
            Pooling.Enable(bullet);
        }
        placeOn(transform, pointName);
        barrelEnd = manualBarrelEnd.Exists() ? manualBarrelEnd : isBuildIn ? transform : transform.Find(WeaponPoints.BarrelEnd);
        if (isTwoBarrel)
        {
            barrelEnd2 = transform.Find(WeaponPoints.BarrelEnd2);
        }
        if (isTwoSided)
        {
            mountSecondSide(WeaponPoints.RightNameOf(gunPlace, attachIter));
        }
        if (barrelEnd is null || (isTwoBarrel && barrelEnd2 is null))
        {
            Log.Error($"Weapon [{weaponType}] has no barrel end: it cannot launch projectiles");
        }
        initLocalPos = transform.localPosition;
    }

    /// <summary>
    /// The copy only lends its barrel end and carries the second muzzle effect; it is never triggered. It comes from
    /// the weapon's own pool like the weapon, and goes back to it with the weapon or its ship.
    /// </summary>
    private void mountSecondSide(string rightPointName)
    {
        var clone = Instantiate(GameFrame.__().GetWeaponPrefab(weaponType), transform.parent);
        if (clone.GetComponent<WeaponShootAnimated>() is { } animated)
        {
            Destroy(animated);
        }
        placeOn(clone.transform, rightPointName);
        var cloneBarrel = clone.transform;
        if (!isBuildIn)
        {
            if (clone.GetComponent<SpriteRenderer>() is { } cloneSprite && GetComponent<SpriteRenderer>() is { } sprite)
            {
                cloneSprite.flipX = !sprite.flipX;
                cloneSprite.sortingOrder = sprite.sortingOrder;
            }
            if (clone.transform.Find(WeaponPoints.BarrelEnd) is { } barrel)
            {
                var local = barrel.localPosition;
                barrel.localPosition = local with { X = -local.X };
                cloneBarrel = barrel;
            }
        }
        secondSide = clone;
        isTwoBarrel = true;
        barrelEnd2 = cloneBarrel;
    }

    private void placeOn(Transform weapon, string pointName)
    {
        if (transform.parent?.Find(pointName) is { } point)
        {
            weapon.position = point.position;
            return;
        }
        Log.Error($"Can't find weapon point: {pointName} [no such child of the ship]  from weaponId [{weaponType}] in ship type [{ship?.shipType}]");
    }

    public void SetWeaponPlace(GunPlace gunPlace) => this.gunPlace = gunPlace;

    public void SetAttachIter(int attachIter) => this.attachIter = attachIter;

    /// <summary>The aim is absolute: the weapon keeps its world aim while the hull turns under it.</summary>
    public void RotateToDir(Vector2 dir, float angle)
    {
        this.dir = dir;
        this.angle = angle;
        updateRotation();
    }

    public void LookAt(Vector2 target)
    {
        dir = (target - transform.position.xy).normalized;
        angle = (MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg) - 90f;
        updateRotation();
    }

    public void LookAt(float x, float y) => LookAt(new Vector2(x, y));

    public void LookAtCursor() => LookAtCursor(Input.mousePosition);

    public void LookAtCursor(Vector3 cursorPos)
    {
        if (ScreenPlane.TryWorldPoint(cursorPos, out var world))
        {
            LookAt(world);
        }
    }

    protected virtual void updateRotation()
    {
        if (isStatic)
        {
            return;
        }
        var rotation = Rotations.Z(angle);
        transform.rotation = rotation;
        if (secondSide.Exists())
        {
            secondSide.transform.rotation = rotation;
        }
    }

    public void StartShoot()
    {
        if (!isShooting)
        {
            beforeStartShoot();
            startLoopSound();
        }
        isShooting = true;
        tryShoot();
    }

    public void EndShoot()
    {
        if (!isShooting)
        {
            return;
        }
        shootingStartedTime = 0f;
        isShooting = false;
        endlessShotSound?.Stop();
        afterEndShoot();
    }

    /// <summary>A weapon with an endless sound loops its one source while the trigger is held.</summary>
    private void startLoopSound()
    {
        if (!endlessSound || shotSound == SoundType.Undefined)
        {
            return;
        }
        endlessShotSound ??= GameFrame.__().GetSoundManager()?.Play(shotSound, gameObject, false);
        if (endlessShotSound is not null)
        {
            endlessShotSound.loop = true;
            endlessShotSound.Play();
        }
    }

    /// <summary>The spread recovers on every pull.</summary>
    protected virtual void beforeStartShoot() => currentDeviation = deviation;

    protected virtual void afterEndShoot()
    {
    }

    protected override void Update()
    {
        tryShoot();
        if (!isShooting && shootingTime != 0f && shootingTime < shootFreq)
        {
            // Cooling down while idle, up to one full period.
            shootingTime += Time.deltaTime;
        }
        returnFromRecoil();
    }

    /// <summary>
    /// Fires every shot that is due: several in one frame when frames are longer than the period. A pull
    /// within the period after a release waits for the rest of it; a cooled-down weapon fires at once.
    /// </summary>
    protected virtual void tryShoot()
    {
        if (!isShooting)
        {
            return;
        }
        float due;
        if (shootStartDelay > 0f)
        {
            due = shootStartDelay > shootingStartedTime ? 0f : shootingTime == 0f ? 1f : (shootingTime - shootStartDelay) / shootFreq;
        }
        else
        {
            due = shootingTime == 0f ? 1f : shootingTime / shootFreq;
        }
        if (due >= 1f && ship.Exists())
        {
            while (due >= 1f)
            {
                shoot();
                if (shootingTime != 0f)
                {
                    shootingTime -= shootFreq;
                }
                due -= 1f;
            }
        }
        var dt = Time.deltaTime;
        shootingTime += dt;
        shootingStartedTime += dt;
    }

    private void shoot()
    {
        createShootEffect();
        createBullet();
        kick();
        if (!endlessSound && shotSound != SoundType.Undefined)
        {
            GameFrame.__().GetSoundManager()?.Play(shotSound, gameObject);
        }
    }

    protected virtual void createShootEffect()
    {
    }

    protected virtual void createBullet()
    {
        if (!bullet.Exists() || ship is null)
        {
            return;
        }
        if (isStatic)
        {
            shootAngle = Rotations.ZAngle(ship.transform.rotation);
        }
        else
        {
            shootAngle = angle;
            if (currentDeviation > 0f)
            {
                currentDeviation = MathF.Min(currentDeviation, MaxDeviation);
                shootAngle = Rand.Range(angle - currentDeviation, angle + currentDeviation);
                currentDeviation += deviationSpeed * Time.deltaTime;
            }
        }
        shootAngle += 90f;
        var radians = shootAngle * Mathf.Deg2Rad;
        shootDir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var barrel = !isTwoBarrel || fireLeftBarrel ? barrelEnd : barrelEnd2;
        if (barrel is null)
        {
            return;
        }
        var shot = Instantiate(bullet, barrel.position, getBulletInitRotation());
        shot.GetComponent<Bullet>()?.SetParentShip(ship).SetAngle(shootAngle).SetParenFraction(ship.GetFraction()).SetIsPlayer(ship.IsPlayer());
        shot.GetComponent<Rigidbody2D>()?.AddForce(shootDir * shootForce);
        CheckFriendlyFire(ship, shot);
        if (isTwoBarrel)
        {
            fireLeftBarrel = !fireLeftBarrel;
        }
    }

    protected virtual Quaternion getBulletInitRotation() => Quaternion.Identity;

    private void kick()
    {
        if (!(recoil > 0f))
        {
            return;
        }
        // Back along the barrel in the world, whatever the hull's turn.
        transform.position -= transform.up * recoil;
        recoilTemp = recoil;
    }

    private void returnFromRecoil()
    {
        if (!(recoilTemp > 0f))
        {
            return;
        }
        var local = transform.localPosition;
        if (Vector3.Distance(local, initLocalPos) <= RecoilRestDistance)
        {
            recoilTemp = 0f;
            return;
        }
        transform.localPosition = VectorExtensions.MoveTowards(local, initLocalPos, recoilReturnSpeed * Time.deltaTime);
    }

    /// <summary>Destroys the mirrored copy and the weapon.</summary>
    public virtual void Remove()
    {
        if (secondSide.Exists())
        {
            Destroy(secondSide);
        }
        Destroy(gameObject);
    }

    public virtual bool IsLaser() => false;

    public bool IsShooting() => isShooting;

    public BulletType GetBulletType() => bulletType;

    public WeaponType GetWeaponType() => weaponType;

    public bool IsTwoSided() => isTwoSided;

    public bool IsBuildIn() => isBuildIn;

    public int GetOpenCost() => openCost;

    public GameObject? GetSecondSide() => secondSide;

    /// <summary>The spread half-angle the next shot draws from.</summary>
    public float GetCurrentDeviation() => currentDeviation;

    /// <summary>"CyclonePulseCannon" reads Cyclone Pulse Cannon.</summary>
    public string GetLabel() => Utils.SplitByCapitalLetter(weaponType.ToString());

    /// <summary>The hull never collides with its own projectiles.</summary>
    public static void CheckFriendlyFire(Ship ship, GameObject newBullet)
    {
        if (ship.GetComponent<Collider2D>() is { } hull && newBullet.GetComponent<Collider2D>() is { } shot)
        {
            Physics2D.IgnoreCollision(hull, shot);
        }
    }

    public void transformFxForPreview(GameObject? fxObject) => transformFxForPreview(fxObject, false);

    /// <summary>Fits an effect to a menu preview ship: its scale and its place in the drawing order.</summary>
    public void transformFxForPreview(GameObject? fxObject, bool scaleAsParent)
    {
        if (!fxObject.Exists())
        {
            return;
        }
        var s = transform.lossyScale.X;
        var particles = fxObject.GetComponent<ParticleSystemRenderer>();
        var own = GetComponent<SpriteRenderer>();
        if (scaleAsParent && particles is null)
        {
            fxObject.transform.localScale *= s;
        }
        if (own is null)
        {
            return;
        }
        if (fxObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.sortingLayerName = own.sortingLayerName;
            sprite.sortingOrder = PreviewOrder;
        }
        if (particles is not null)
        {
            particles.sortingLayerName = own.sortingLayerName;
            particles.sortingOrder = PreviewOrder;
            fxObject.transform.localScale *= s;
        }
    }
}
