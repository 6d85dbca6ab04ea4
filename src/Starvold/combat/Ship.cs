/*
 * Turns orders from a driver into forces on the ship's body and commands to its weapons. Movement
 * calls store a direction that Update spends as thrust and clears, while RotateTo stores a point
 * that Update keeps turning towards over several frames until the nose is near enough. Weapons are
 * held by gun place, and aiming and the trigger run over them with an optional kind filter. Hits
 * and heals compare the health percentage with the fires lit so far, and Die blows the ship up,
 * frees its weapons and then tells the driver.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A combat ship: a body pushed at its nose, gun places with mounted weapons, one trigger for them,
/// hull fires while damaged and a violent death. Its driver calls the movement, aiming and fire
/// operations every frame; a request lasts one frame.
/// </summary>
public class Ship : CrystableCollectorHelthable, ISizable
{
    public ShipType shipType;
    public float velocity = 30000f;
    public GunPlace[] bottomGunPlaces = [];
    public float explosionForce;
    public float explosionRadius;
    public int explosionsMinCnt = 1;
    public int explosionsMaxCnt = 4;
    public bool isFireable;
    public int maxFiresCnt = 4;
    public FxType fireType = FxType.Fire;
    public int openCost;
    public float previewScale;
    public float openTechnologyDlgScale = 3f;
    /// <summary>
    /// Fire steps already answered, which can exceed fires.Count because a step counts even when
    /// its effect could not be created.
    /// </summary>
    private int firesActivatedCnt;
    private List<GameObject> fires = [];
    private float width;
    private float height;
    private Vector2 moveDir;
    [NonSerialized] private TurbinsController? turbinsController;
    private bool turbinsAlwaysMove;
    private Dictionary<GunPlace, Weapon> weapons = [];
    private Vector2 weaponDir;
    private Dictionary<BulletType, int> bullets = [];
    private bool isShooting;
    /// <summary>
    /// Filled by the first GetGunPlaces call and kept, so gun points added to the ship afterwards
    /// are not found.
    /// </summary>
    [NonSerialized] private Dictionary<GunPlace, List<Transform>>? gunPlaces;
    public int weaponSortOrder = 10;
    [NonSerialized] private BaseDriver? driver;
    private bool haveRotation;
    private Vector3 rotateTo;
    public float rotationDeviation = 5f;
    [NonSerialized] private AHitReactor? hitReactor;
    private bool haveHitReactor;
    private bool isForPreview;
    private Vector2 forcePos;
    public float rotationVelocityMult = 2f;
    /// <summary>
    /// Zero marks the cached pair maxSize and maxSizeSqr as not worked out; SetSize puts it back to
    /// zero.
    /// </summary>
    private float maxSize;
    private float maxSizeSqr;

    protected override void Start()
    {
        base.Start();
        var size = GetComponent<SpriteRenderer>()?.size ?? Vector2.Zero;
        var scale = transform.localScale;
        width = size.X * scale.X;
        height = size.Y * scale.Y;
        turbinsController = GetComponent<TurbinsController>();
        hitReactor = GetComponent<AHitReactor>();
        haveHitReactor = hitReactor is not null;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (moveDir != Vector2.Zero)
        {
            // Thrust at the nose: a push sideways to the heading also swings the nose into the travel.
            var a = (Rotations.ZAngle(transform.rotation) + 90f) * Mathf.Deg2Rad;
            var position = transform.position;
            // At rotation 0 the angle is 90 degrees, so the point lies half a height straight
            // above the centre: the sprite's nose is its top edge.
            forcePos = new Vector2(position.X + (MathF.Cos(a) * width / 2f), position.Y + (MathF.Sin(a) * height / 2f));
            getRigidBody()?.AddForceAtPosition(moveDir * velocity * dt, forcePos);
            turbinsController?.Move();
            // Spent: the driver has to ask again next frame, or the ship coasts and its turbines
            // go idle unless they are set to keep moving.
            moveDir = Vector2.Zero;
        }
        else if (!turbinsAlwaysMove)
        {
            turbinsController?.Idle();
        }
        if (turbinsAlwaysMove)
        {
            turbinsController?.Move();
        }
        if (haveRotation)
        {
            turn(dt);
        }
    }

    /// <summary>The difference is not wrapped into ±180: a ship may turn the long way round.</summary>
    private void turn(float dt)
    {
        var dir = (rotateTo.xy - transform.position.xy).normalized;
        // Atan2 measures from the X axis while the nose points along Y, hence the 90 degrees. A
        // point straight to the right gives 0 - 90 = -90, brought to 270 below; one straight to
        // the left gives 180 - 90 = 90.
        var target = (MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg) - 90f;
        if (target < 0f)
        {
            target += 360f;
        }
        var difference = target - Rotations.ZAngle(transform.rotation);
        if (MathF.Abs(difference) > rotationDeviation)
        {
            getRigidBody()?.AddTorque(MathF.Sign(difference) * velocity * rotationVelocityMult * dt);
        }
        else
        {
            // Ends the torque but applies no brake: spin left in the body is not countered here,
            // and turning resumes with the next RotateTo.
            haveRotation = false;
        }
    }

    /// <summary>
    /// Sets one axis and keeps the other, so a horizontal and a vertical call in the same frame
    /// combine into a diagonal; MoveTo overwrites both.
    /// </summary>
    public void MoveHorizontal(float horizontal) => moveDir.X = horizontal;

    public void MoveVertical(float vertical) => moveDir.Y = vertical;

    public void MoveRight() => moveDir.X = 1f;

    public void MoveLeft() => moveDir.X = -1f;

    public void MoveTop() => moveDir.Y = 1f;

    public void MoveBottom() => moveDir.Y = -1f;

    public void MoveTo(Vector2 moveToPos) => moveDir = (moveToPos - transform.position.xy).normalized;

    public void RotateTo(Vector3 pos)
    {
        rotateTo = pos;
        haveRotation = true;
    }

    public bool IsRotating() => haveRotation;

    public void SetTurbinsAlwaysMove(bool turbinsAlwaysMove) => this.turbinsAlwaysMove = turbinsAlwaysMove;

    public float GetVelocity() => velocity;

    public void SetVelocity(float velocity) => this.velocity = velocity;

    public Vector2 GetForcePos() => forcePos;

    public void AddWeapon(WeaponType weaponType, GunPlace gunPlace)
    {
        if (weapons.Remove(gunPlace, out var mounted))
        {
            mounted.Remove();
        }
        var template = GameFrame.__().GetWeaponPrefab(weaponType);
        // Mounted weapons come back to their pool with their ship or when dropped ones fade.
        Pooling.Enable(template);
        var weaponGo = Instantiate(template, transform);
        var weapon = weaponGo.GetComponent<Weapon>()!;
        weapon.SetWeaponPlace(gunPlace);
        weapon.SetAttachIter(0);
        if (!weapon.IsBuildIn() && weaponGo.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // Weapons in bottomGunPlaces get a negative order and the rest a positive one, -10 and
            // 10 by default, to draw them behind or in front of a hull whose order lies between.
            // Built-in weapons keep their own order.
            sprite.sortingOrder = Array.IndexOf(bottomGunPlaces, gunPlace) >= 0 ? -weaponSortOrder : weaponSortOrder;
        }
        weapon.Init(this);
        weapons[gunPlace] = weapon;
    }

    public void RemoveWeapon(WeaponType weaponType)
    {
        foreach (var (place, weapon) in weapons)
        {
            if (weapon.GetWeaponType() == weaponType)
            {
                weapon.Remove();
                // Removing while enumerating is fine here because the method returns at once; a
                // second weapon of the same kind stays mounted.
                weapons.Remove(place);
                return;
            }
        }
    }

    public bool HaveWeapon(WeaponType weaponType)
    {
        foreach (var weapon in weapons.Values)
        {
            if (weapon.GetWeaponType() == weaponType)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Hands out the live dictionary, so a caller's change is a change to the ship's mounts;
    /// GetWeaponTypes builds a fresh one.
    /// </summary>
    public Dictionary<GunPlace, Weapon> GetWeapons() => weapons;

    /// <summary>The mounted kinds by place (the saved loadout), or none when nothing is mounted.</summary>
    public Dictionary<GunPlace, WeaponType>? GetWeaponTypes()
    {
        if (weapons.Count == 0)
        {
            return null;
        }
        var types = new Dictionary<GunPlace, WeaponType>();
        foreach (var (place, weapon) in weapons)
        {
            types[place] = weapon.GetWeaponType();
        }
        return types;
    }

    /// <summary>Children named "GunPlace" + place, or "GunPlaceLeft"/"GunPlaceRight" + place for two-sided weapons.</summary>
    public Dictionary<GunPlace, List<Transform>> GetGunPlaces()
    {
        if (gunPlaces is not null)
        {
            return gunPlaces;
        }
        gunPlaces = [];
        foreach (var child in transform)
        {
            if (!child.name.StartsWith(WeaponPoints.Prefix, StringComparison.Ordinal))
            {
                continue;
            }
            // Strips the side as well as the prefix, so the left and right points of a two-sided
            // weapon end up in one list under the same place.
            var placeName = child.name.Replace(WeaponPoints.Prefix, "", StringComparison.Ordinal)
                .Replace(WeaponPoints.Left, "", StringComparison.Ordinal).Replace(WeaponPoints.Right, "", StringComparison.Ordinal);
            if (GunPlaces.TryParse(placeName, out var place))
            {
                if (!gunPlaces.TryGetValue(place, out var points))
                {
                    gunPlaces[place] = points = [];
                }
                points.Add(child);
            }
        }
        return gunPlaces;
    }

    public void WeaponsSetDir(Vector2 dir, WeaponType shootWeapon)
    {
        if (weapons.Count == 0)
        {
            return;
        }
        // Stored for the whole ship even when the filter matches no weapon; an unarmed ship keeps
        // its former direction.
        weaponDir = dir.normalized;
        // The same shift from the X axis to an upward nose as in turn, but left unwrapped: aiming
        // left gives 90, aiming down gives -180.
        var angle = (MathF.Atan2(weaponDir.Y, weaponDir.X) * Mathf.Rad2Deg) - 90f;
        foreach (var weapon in weapons.Values)
        {
            if (matches(weapon, shootWeapon))
            {
                weapon.RotateToDir(weaponDir, angle);
            }
        }
    }

    public void WeaponsSetDir(Vector2 dir) => WeaponsSetDir(dir, WeaponType.Undefined);

    public void WeaponsLookAt(Vector2 target, WeaponType shootWeapon) => WeaponsSetDir(target - transform.position.xy, shootWeapon);

    public void WeaponsLookAt(Vector2 target) => WeaponsLookAt(target, WeaponType.Undefined);

    public void WeaponsLookAtCursor() => WeaponsLookAtCursor(Input.mousePosition);

    public void WeaponsLookAtCursor(Vector3 mousePosition)
    {
        if (ScreenPlane.TryWorldPoint(mousePosition, out var world))
        {
            WeaponsLookAt(world);
        }
    }

    public Vector2 GetWeaponDir() => weaponDir;

    /// <summary>A trigger already held ignores a second pull, whatever its weapon filter.</summary>
    public void StartShoot(WeaponType shootWeapon)
    {
        if (isShooting)
        {
            return;
        }
        foreach (var weapon in weapons.Values)
        {
            if (matches(weapon, shootWeapon))
            {
                weapon.StartShoot();
            }
        }
        // Set even if no weapon matched the filter, so switching to another weapon kind needs
        // StopShoot first. A weapon mounted while this is set is not started by AddWeapon.
        isShooting = true;
    }

    public void StartShoot() => StartShoot(WeaponType.Undefined);

    public void StopShoot()
    {
        if (!isShooting)
        {
            return;
        }
        foreach (var weapon in weapons.Values)
        {
            weapon.EndShoot();
        }
        isShooting = false;
    }

    public bool IsShooting() => isShooting;

    /// <summary>Ammunition left of a kind, or −1 for a kind without a count (every kind: nothing fills the counts).</summary>
    public int GetBullets(BulletType bulletType) => bullets.TryGetValue(bulletType, out var count) ? count : -1;

    public void BulletShoot(BulletType bulletType)
    {
        if (bullets.TryGetValue(bulletType, out var count))
        {
            bullets[bulletType] = count - 1;
        }
    }

    public ShipType GetShipType() => shipType;

    /// <summary>The side of the driver, or Undefined for a ship without one.</summary>
    public Fraction GetFraction() => GetDriver()?.GetFraction() ?? Fraction.Undefined;

    public void SetFraction(Fraction fraction) => GetDriver()?.SetFraction(fraction);

    public BaseDriver? GetDriver()
    {
        // Looked up on first use and again once the cached driver is gone, so a ship can be given
        // another driver.
        if (!driver.Exists())
        {
            driver = GetComponent<BaseDriver>();
        }
        return driver;
    }

    public virtual float GetWidth() => width;

    public virtual float GetHeight() => height;

    public virtual void SetSize(float width, float height)
    {
        this.width = width;
        this.height = height;
        maxSize = 0f;
    }

    public float GetMaxSize()
    {
        if (maxSize == 0f)
        {
            maxSize = MathF.Max(width, height);
            maxSizeSqr = maxSize * maxSize;
        }
        return maxSize;
    }

    public float GetMaxSizeSqr()
    {
        // Called for its side effect: it refreshes maxSizeSqr along with maxSize. A ship 3 wide
        // and 4 high gives 4 there and 16 here.
        GetMaxSize();
        return maxSizeSqr;
    }

    public int GetOpenCost() => openCost;

    public void SetIsForPreview(bool isForPreview) => this.isForPreview = isForPreview;

    public bool IsForPreview() => isForPreview;

    public int GetFiresCount() => fires.Count;

    /// <summary>"RepNCGaleon" reads Nuclear Crown Galeon; kinds outside the three families read as their name.</summary>
    public string GetLabel()
    {
        var name = shipType.ToString();
        // This prefix is cut by four letters and the other two by five; the family title goes
        // through Lang, the rest of the name does not.
        if (name.StartsWith("RepS", StringComparison.Ordinal))
        {
            return Lang.__("Space Exploration ") + name[4..];
        }
        if (name.StartsWith("RepNC", StringComparison.Ordinal))
        {
            return Lang.__("Nuclear Crown ") + name[5..];
        }
        if (name.StartsWith("RepHL", StringComparison.Ordinal))
        {
            return Lang.__("Star Dust Half-Life ") + name[5..];
        }
        return name;
    }

    public override void Die()
    {
        if (isDead)
        {
            return;
        }
        base.Die();
        // The callback leaves the wreck where the ship stands and then frees the weapons; it reads
        // the ship's transform and mounts, so it has to run while the ship still exists.
        DeathExplosions.ExplodeIntoWreck(this, width, height, explosionsMinCnt, explosionsMaxCnt, () =>
        {
            GameFrame.__().GetShatterManager()?.GenerateForShip(transform, shipType);
            dropWeapons();
        }, explosionForce, explosionRadius);
        GetDriver()?.OnParentShipDestroy();
    }

    private void dropWeapons()
    {
        foreach (var weapon in weapons.Values)
        {
            weapon.EndShoot();
            // Firing ends for built-in weapons too, but they stay attached to the ship, as does a
            // weapon lacking a body or a collider.
            if (weapon.IsBuildIn() || weapon.GetComponent<Rigidbody2D>() is not { } body || weapon.GetComponent<Collider2D>() is not { } collider)
            {
                continue;
            }
            // Mounted weapons keep their body switched off: hundreds of idle bodies would cost every step.
            body.bodyType = RigidbodyType2D.Dynamic;
            body.enabled = true;
            collider.enabled = true;
            // Detached with its world pose kept, so it floats on from where it was mounted instead
            // of going with the ship.
            weapon.transform.SetParent(null, true);
            weapon.gameObject.AddComponent<SpriteDecader>();
        }
    }

    protected override void onHit(float damage)
    {
        // Reads the cached field without a lookup, so a driver hears of hits only after GetDriver
        // has found it.
        if (driver.Exists())
        {
            driver.OnHit(damage, GetLastHitter());
        }
        growFires();
        if (haveHitReactor && !isDead)
        {
            hitReactor!.OnHit(GetLastHitter());
        }
    }

    protected override void onHeal(float healPoints)
    {
        var required = requiredFires();
        if (fires.Count == 0 || required >= firesActivatedCnt)
        {
            return;
        }
        // With four fires, healing from 30 to 50 percent lowers the required count from 3 to 2, so
        // one random fire goes. The cap at fires.Count covers steps whose effect was not created.
        for (var i = Math.Min(firesActivatedCnt - required, fires.Count); i > 0; i--)
        {
            var index = Rand.Range(0, fires.Count);
            Destroy(fires[index]);
            fires.RemoveAt(index);
        }
        firesActivatedCnt = required;
    }

    private void growFires()
    {
        if (!isFireable || maxFiresCnt <= 0 || maxFiresCnt < firesActivatedCnt || isDead)
        {
            return;
        }
        var required = requiredFires();
        if (required <= firesActivatedCnt)
        {
            return;
        }
        var fx = GameFrame.__().GetFxManager();
        // One heavy hit can light several: with four fires, falling from 100 to 45 percent loses
        // 55, which is 2 full steps of 20.
        for (var i = firesActivatedCnt; i < required; i++)
        {
            var fire = fx?.Create(fireType, Utils.RandPos(transform.position.xy, width, height), true);
            if (fire is not null)
            {
                fire.transform.SetParent(transform, true);
                fires.Add(fire);
            }
        }
        firesActivatedCnt = required;
    }

    /// <summary>One fire per 100 div (maxFiresCnt + 1) percent of health lost (20 % with four fires).</summary>
    private int requiredFires()
    {
        if (!isFireable || maxFiresCnt <= 0)
        {
            return 0;
        }
        // Whole-number division: six fires give a step of 100 / 7 = 14. From 100 fires up it would
        // give 0, and the minimum of 1 keeps the next line from dividing by zero.
        var step = Math.Max(1, 100 / (maxFiresCnt + 1));
        return (int)MathF.Floor((100f - GetHealthPerc()) / step);
    }

    private static bool matches(Weapon weapon, WeaponType shootWeapon) => shootWeapon == WeaponType.Undefined || weapon.GetWeaponType() == shootWeapon;
}
