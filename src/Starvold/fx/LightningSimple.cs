using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A lightning arc: a tiled sprite stretched from one point to another. Between moving ends (a shield
/// holder's electrodes) it may also hurt what it touches, once per frame of contact.
/// </summary>
public sealed class LightningSimple : Behaviour
{
    private const int MaxHits = 5;
    private const string SpeedMultiplier = "SpeedMultiplier";

    // PERF: one ray-cast buffer for every arc; a cast is read out before the next one starts.
    private static readonly RaycastHit2D[] hits = new RaycastHit2D[MaxHits];

    /// <summary>Moving ends; without them the fixed points are used.</summary>
    public Transform? from;
    public Transform? to;
    public bool randomize = true;
    /// <summary>Damage per frame of contact; 0 leaves the arc harmless.</summary>
    public float hitDamage;
    /// <summary>Ships of this side are spared.</summary>
    public Fraction fraction = Fraction.Undefined;
    public Vector3 fromVec;
    public Vector3 toVec;

    [NonSerialized] private SpriteRenderer? lightningSr;
    [NonSerialized] private Vector3 dir = Vector3.UnitY;
    [NonSerialized] private float distMagnitude;
    [NonSerialized] private Vector3 placedFrom;
    [NonSerialized] private Vector3 placedTo;

    /// <summary>
    /// A new arc from the effect registry at a point; none without the effect, logged when the effect
    /// carries no arc (<paramref name="owner"/> names who wanted it).
    /// </summary>
    public static LightningSimple? Create(Vector2 at, string owner)
    {
        var arcGo = GameFrame.__().GetFxManager()?.Create(FxType.LightningSimple, at);
        if (arcGo is null)
        {
            return null;
        }
        var arc = arcGo.GetComponent<LightningSimple>();
        if (arc is null)
        {
            Log.Error($"The {FxType.LightningSimple} effect has no {nameof(LightningSimple)}: [{owner}] can't draw its lightning");
            Destroy(arcGo);
        }
        return arc;
    }

    public void SetHitDamage(float hitDamage) => this.hitDamage = hitDamage;

    public void SetFrom(Transform? from) => this.from = from;

    public void SetTo(Transform? to) => this.to = to;

    public void SetFromVec(Vector3 fromVec) => this.fromVec = fromVec;

    public void SetToVec(Vector3 toVec) => this.toVec = toVec;

    public void SetFraction(Fraction fraction) => this.fraction = fraction;

    /// <summary>The arc's length in world units, as last placed.</summary>
    public float GetLength() => distMagnitude;

    private bool hasMovingEnds => from.Exists() && to.Exists();

    protected override void Start()
    {
        lightningSr = GetComponent<SpriteRenderer>();
        place();
        // Neighbouring arcs would otherwise flicker in step.
        if (randomize && GetComponent<Animator>() is { } animator)
        {
            animator.SetFloat(SpeedMultiplier, Rand.Range(1f, 1.7f));
        }
    }

    protected override void Update()
    {
        if (!hasMovingEnds)
        {
            return;
        }
        if (from!.position != placedFrom || to!.position != placedTo)
        {
            place();
        }
        if (hitDamage > 0f && distMagnitude > 0f)
        {
            strike();
        }
    }

    /// <summary>Stretches the sprite from the start to the end point, its up axis along the arc.</summary>
    private void place()
    {
        var moving = hasMovingEnds;
        placedFrom = moving ? from!.position : fromVec;
        placedTo = moving ? to!.position : toVec;
        var v = placedTo - placedFrom;
        distMagnitude = v.Length();
        if (distMagnitude > 0f)
        {
            dir = v / distMagnitude;
        }
        transform.SetPositionAndRotation(placedFrom, Rotations.Z((MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg) - 90f));
        if (lightningSr.Exists())
        {
            // The drawn size is local: an arc on a scaled parent still ends on its end point.
            var scaleY = transform.lossyScale.Y;
            lightningSr.size = new Vector2(lightningSr.size.X, scaleY != 0f ? distMagnitude / scaleY : distMagnitude);
        }
    }

    private void strike()
    {
        var count = Physics2D.RaycastNonAlloc(placedFrom.xy, dir.xy, hits, distMagnitude);
        for (var i = 0; i < count; i++)
        {
            if (hits[i].collider is { } collider && collider.gameObject.Exists())
            {
                LightningHelper.HitTheLight(collider.gameObject, hitDamage, fraction);
            }
            hits[i] = default;
        }
    }
}
