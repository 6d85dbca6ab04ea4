using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Pulls every body in its field towards its centre, harder the nearer it is, and destroys ships that
/// reach its core (its trigger circle). The field is scanned about once a second; between scans the
/// bodies found are kept and pulled every frame.
/// </summary>
public sealed class BlackHole : Behaviour, IGravityField
{
    private const int MaxCollidersInField = 512;
    private const float KillDamage = 99999f;

    public bool isForPreview;

    /// <summary>
    /// Pull strength: the pull on a body at distance r matches a ship's thrust (its velocity) at
    /// r = maxFieldForce ÷ velocity, so this ÷ a ship's velocity is the distance from which it can no
    /// longer fly out. The default reaches the whole field for most ships; templates set their own.
    /// </summary>
    public float maxFieldForce = 1000000f;
    private float updateTime = 1f;
    private float fieldRadius = 20f;
    private float deathRadius;

    // PERF: the scan fills fixed buffers; the pulled bodies are kept between scans.
    [NonSerialized] private Collider2D[] collidersInField = new Collider2D[MaxCollidersInField];
    [NonSerialized] private Dictionary<int, Rigidbody2D> objectsInField = [];
    [NonSerialized] private HashSet<int> collidersIds = [];
    [NonSerialized] private List<int> removeIds = [];

    public float GetFieldRadius() => fieldRadius;

    /// <summary>The core's radius: the trigger circle as scaled, measured once.</summary>
    public float GetDeathRadius()
    {
        if (deathRadius == 0f && GetComponent<CircleCollider2D>() is { } core)
        {
            deathRadius = transform.localScale.X * core.radius;
        }
        return deathRadius;
    }

    /// <summary>How many bodies the hole is pulling now.</summary>
    public int GetPulledCount() => objectsInField.Count;

    protected override void Start()
    {
        if (!isForPreview)
        {
            Invoke(scan, updateTime);
        }
    }

    private void scan()
    {
        var count = Physics2D.OverlapCircleNonAlloc(transform.position.xy, fieldRadius, collidersInField, Physics2D.AllLayers);
        if (count == 0)
        {
            objectsInField.Clear();
        }
        else
        {
            collidersIds.Clear();
            for (var i = 0; i < count; i++)
            {
                var collider = collidersInField[i];
                var id = collider.GetInstanceID();
                collidersIds.Add(id);
                if (!objectsInField.ContainsKey(id) && collider.attachedRigidbody is { } body)
                {
                    objectsInField[id] = body;
                }
                collidersInField[i] = null!;
            }
            foreach (var id in objectsInField.Keys)
            {
                if (!collidersIds.Contains(id))
                {
                    removeIds.Add(id);
                }
            }
            dropRemoved();
        }
        Invoke(scan, updateTime * (1f + Rand.Range(-0.5f, 0.5f)));
    }

    /// <summary>The pull falls off with the inverse of the distance.</summary>
    protected override void Update()
    {
        if (isForPreview)
        {
            return;
        }
        var centre = transform.position.xy;
        var dt = Time.deltaTime;
        foreach (var (id, body) in objectsInField)
        {
            if (!body.Exists())
            {
                removeIds.Add(id);
                continue;
            }
            var v = centre - body.position;
            var r = v.Length();
            if (r > 0f)
            {
                body.AddForce(v / r * (maxFieldForce / r) * dt);
            }
        }
        dropRemoved();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isForPreview || !other.CompareTag(CombatTags.Ship))
        {
            return;
        }
        var ship = other.GetComponent<Ship>();
        if (ship is null || ship.IsDead())
        {
            Destroy(other.gameObject);
        }
        else
        {
            // At least its whole health: the core kills whatever the hull.
            ship.Hit(MathF.Max(KillDamage, ship.GetHealth()));
        }
    }

    private void dropRemoved()
    {
        foreach (var id in removeIds)
        {
            objectsInField.Remove(id);
        }
        removeIds.Clear();
    }
}
