using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A lightning shield: rings of arcs around its centre and, when it hurts, a trigger area as wide as the
/// outer ring. Each holder that falls takes one ring away; the circle goes with its last ring.
/// </summary>
public sealed class LightningCircle : Behaviour
{
    /// <summary>Radius of the outer ring and of the trigger area.</summary>
    public float radius;
    public int numCircles = 1;
    /// <summary>Gap between rings.</summary>
    public float distCicles = 1f;
    /// <summary>Damage dealt through the trigger area; 0 = no trigger area.</summary>
    public float hitDamage;
    public Fraction fraction;
    /// <summary>Degrees per arc segment.</summary>
    public int precision = 15;

    [NonSerialized] private float radStep;

    public void SetFraction(Fraction fraction) => this.fraction = fraction;

    public int GetNumCircles() => numCircles;

    /// <summary>One ring fewer; the last one takes the circle with it.</summary>
    public void RemoveCircle()
    {
        numCircles--;
        buildCircles();
    }

    protected override void Start()
    {
        radStep = precision * Mathf.Deg2Rad;
        buildCircles();
        if (hitDamage > 0f && numCircles > 0)
        {
            var area = gameObject.AddComponent<CircleCollider2D>();
            area.radius = radius;
            area.isTrigger = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => LightningHelper.HitTheLight(other.gameObject, hitDamage, fraction);

    // Projectiles burst on entry; everything else keeps taking damage while it stays inside.
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(CombatTags.Bullet))
        {
            LightningHelper.HitTheLight(other.gameObject, hitDamage, fraction);
        }
    }

    private void buildCircles()
    {
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            Destroy(transform.GetChild(i).gameObject);
        }
        if (numCircles <= 0)
        {
            Destroy(gameObject);
            return;
        }
        if (precision <= 0)
        {
            Log.Error($"Lightning circle [{name}] has precision {precision}: an arc needs at least 1 degree, so no ring is drawn");
            return;
        }
        var centre = transform.position;
        for (var ring = 0; ring < numCircles; ring++)
        {
            var r = radius - (distCicles * ring);
            // Up to and including 360 degrees: the last arc overlaps the first, so the ring has no gap.
            for (var step = 0; step * precision <= 360; step++)
            {
                var a = step * radStep;
                if (LightningSimple.Create(centre.xy, name) is not { } arc)
                {
                    return;
                }
                arc.SetFromVec(centre + (r * new Vector3(MathF.Cos(a), MathF.Sin(a), 0f)));
                arc.SetToVec(centre + (r * new Vector3(MathF.Cos(a + radStep), MathF.Sin(a + radStep), 0f)));
                arc.transform.SetParent(transform);
            }
        }
    }
}
