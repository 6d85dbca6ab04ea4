using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A beam owned by a weapon: each update it casts from its fire point, stops at the first valid target,
/// damages it in proportion to the frame time, and draws itself from the fire point to the hit point.
/// </summary>
public abstract class ALaserRay : Behaviour
{
    private const int MaxHits = 3;
    private const int OrderAbovePreview = 20;

    public float hitDist;
    public float hitDamage;
    public bool rayItself;
    public bool isOneTimeShoot;
    [NonSerialized] protected Transform? firePoint;
    protected Vector3 hitPos;
    [NonSerialized] protected Renderer? rayRenderer;
    protected Vector3 dir;
    [NonSerialized] protected Transform? fireBeam;
    [NonSerialized] protected Transform? hitBeam;
    [NonSerialized] protected Transform? fireSparks;
    [NonSerialized] protected Transform? hitSparks;
    // Life-checked: a dropped weapon keeps its ray while its ship's object may come back from a pool as another ship.
    [NonSerialized] private ObjectRef<GameObject> parent;
    [NonSerialized] private ObjectRef<Ship> parentShip;
    [NonSerialized] private readonly RaycastHit2D[] hits = new RaycastHit2D[MaxHits];

    // PERF: what the last casts hit, slot by slot; a beam held on a target resolves its components once.
    [NonSerialized] private readonly BeamTarget[] targets = new BeamTarget[MaxHits];
    [NonSerialized] protected Transform? fireTo;
    protected bool wasDisabled;
    protected bool inited;

    /// <summary>Clones a ray effect for a weapon of the ship, hidden until its weapon shows it.</summary>
    public static T? Create<T>(FxType kind, Ship ship, Transform? firePoint, float hitDist, float hitDamage) where T : ALaserRay
    {
        var rayGo = GameFrame.__().GetFxManager()?.Create(kind, Vector2.Zero, Quaternion.Identity);
        if (rayGo is null)
        {
            return null;
        }
        if (rayGo.GetComponent<T>() is not { } ray)
        {
            Log.Error($"Effect {kind} has no {typeof(T).Name}: it cannot be this weapon's beam");
            Destroy(rayGo);
            return null;
        }
        ray.hitDist = hitDist;
        ray.hitDamage = hitDamage;
        ray.SetFirePoint(firePoint);
        ray.SetParent(ship.gameObject);
        rayGo.SetActive(false);
        if (ship.IsForPreview())
        {
            ray.TransformForPreview();
        }
        return ray;
    }

    /// <summary>Weapons show and hide their rays by activating them.</summary>
    public static void SetActive(ALaserRay? ray, bool active)
    {
        if (ray.Exists())
        {
            ray.gameObject.SetActive(active);
        }
    }

    /// <summary>Rays are free objects: the weapon that owns them takes them along when it goes.</summary>
    public static void Remove(ALaserRay? ray)
    {
        if (ray.Exists())
        {
            Destroy(ray.gameObject);
        }
    }

    protected override void Start() => Init();

    public void Init()
    {
        if (inited)
        {
            return;
        }
        var rayObject = rayItself ? transform : transform.Find("Ray");
        rayRenderer = rayObject?.GetComponent<Renderer>();
        fireBeam = transform.Find("FireBeam");
        hitBeam = transform.Find("HitBeam");
        fireSparks = transform.Find("FireSparks");
        hitSparks = transform.Find("HitSparks");
        inited = true;
        if (wasDisabled)
        {
            hide();
        }
        onInit();
    }

    protected virtual void onInit()
    {
    }

    protected virtual void onUpdateRay()
    {
    }

    protected virtual void onTransformForPreview(float scale)
    {
    }

    protected override void Update()
    {
        if (!isOneTimeShoot)
        {
            UpdateRay();
        }
    }

    /// <summary>A re-activated ray must not show one frame at its old place: it hides when deactivated.</summary>
    protected override void OnDisable()
    {
        wasDisabled = true;
        if (inited)
        {
            hide();
        }
    }

    public void UpdateRay()
    {
        if (firePoint is null)
        {
            // Not handed to a weapon yet: nothing to draw from.
            return;
        }
        if (firePoint.IsDestroyed)
        {
            // The ship that carried the fire point is gone.
            Destroy(gameObject);
            return;
        }
        var origin = firePoint.position;
        if (fireTo.Exists())
        {
            var toPoint = fireTo.position - origin;
            if (hitDist == 0f)
            {
                hitDist = toPoint.Length();
            }
            dir = toPoint.normalized;
        }
        var count = Physics2D.RaycastNonAlloc(origin.xy, dir.xy, hits, hitDist, CombatTags.RayCastMask);
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            ref var target = ref targets[i];
            target.Resolve(hits[i].collider!);
            if (skips(in target))
            {
                continue;
            }
            hitPos = new Vector3(hits[i].point, 0f);
            if (hitDamage > 0f && target.helthable is { } helthable)
            {
                helthable.Hit(hitDamage * Time.deltaTime, parent.Value);
            }
            ended = true;
            break;
        }
        if (!ended)
        {
            hitPos = origin + (dir * hitDist);
        }
        onUpdateRay();
        moveTo(hitBeam, hitPos);
        moveTo(hitSparks, hitPos);
        moveTo(fireBeam, origin);
        moveTo(fireSparks, origin);
        if (wasDisabled)
        {
            wasDisabled = false;
            show();
        }
    }

    /// <summary>Beams pass their own ship, projectiles and, with friendly fire off, their own side.</summary>
    private bool skips(in BeamTarget target)
    {
        var hit = target.gameObject!;
        var own = parent.Value;
        if (own is not null && (hit == own || target.parentObject == own))
        {
            return true;
        }
        if (!FriendlyFire.IsEnabled() && parentShip.Value is { } shooter)
        {
            var side = shooter.GetFraction();
            if (target.helthable is Ship ship && ship.GetFraction() == side)
            {
                return true;
            }
            if (hit.CompareTag(CombatTags.Planet) && (target.helthable is not PlanetHelthable planet || planet.GetFraction() == side))
            {
                return true;
            }
            if (hit.CompareTag(CombatTags.PlanetStatic))
            {
                return true;
            }
        }
        return hit.CompareTag(CombatTags.Bullet);
    }

    public void SetParent(GameObject parent)
    {
        this.parent = parent;
        parentShip = parent.GetComponent<Ship>();
    }

    public void SetFirePoint(Transform? firePoint) => this.firePoint = firePoint;

    public void SetDirection(Vector3 dir) => this.dir = dir.normalized;

    public void SetFireTo(Transform? fireTo) => this.fireTo = fireTo;

    public Vector3 GetHitPos() => hitPos;

    public Vector3 GetDirection() => dir;

    /// <summary>Fits the ray to a menu preview ship: scaled with it and drawn on top.</summary>
    public void TransformForPreview()
    {
        Init();
        var k = parentShip.Value?.transform.localScale.X ?? 1f;
        onTransformForPreview(k);
        hitDist *= k;
        if (rayRenderer is not null)
        {
            lift(rayRenderer);
        }
        foreach (var decoration in (ReadOnlySpan<Transform?>)[fireBeam, hitBeam, fireSparks, hitSparks])
        {
            if (decoration is null)
            {
                continue;
            }
            decoration.localScale *= k;
            if (decoration.GetComponent<ParticleSystemRenderer>() is { } particles)
            {
                lift(particles);
            }
        }
    }

    private static void lift(Renderer renderer)
    {
        renderer.sortingLayerName = GameSortingLayers.Top;
        renderer.sortingOrder += OrderAbovePreview;
    }

    private void hide() => setShown(false);

    private void show() => setShown(true);

    private void setShown(bool shown)
    {
        if (rayRenderer is not null)
        {
            rayRenderer.enabled = shown;
        }
        fireBeam?.gameObject.SetActive(shown);
        hitBeam?.gameObject.SetActive(shown);
    }

    private static void moveTo(Transform? decoration, Vector3 position)
    {
        if (decoration is not null)
        {
            decoration.position = position;
        }
    }
}
