using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A bar over its parent that shrinks with health; the sprite should draw sliced so its size applies.</summary>
public sealed class HealthBar : Behaviour
{
    private const float BarHeight = 0.03f;

    public bool isVertical;
    private float maxWith;
    private float initWidth;
    private bool isStarted;
    private float updateAfterStartHp;
    [NonSerialized] private SpriteRenderer? sr;

    /// <summary>Its height over the hull's centre in world units, so it can stay level above a turning hull.</summary>
    [NonSerialized] private float heightOverHull;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        var parent = transform.parent;
        var s = parent?.localScale.X ?? 1f;
        if (parent?.GetComponent<SpriteRenderer>() is { sprite: { } parentSprite })
        {
            maxWith = s * parentSprite.bounds.size.X;
        }
        else if (parent?.GetComponent<MeshRenderer>() is { } mesh)
        {
            maxWith = mesh.bounds.extents.X;
        }
        else
        {
            maxWith = s;
        }
        initWidth = s * (sr?.sprite?.bounds.size.X ?? 0f);
        heightOverHull = transform.localPosition.Y * (parent?.localScale.Y ?? 1f);
        isStarted = true;
        if (updateAfterStartHp > 0f)
        {
            UpdateHealthBar(updateAfterStartHp);
        }
    }

    /// <summary>A bar that turned with its hull would read as a slash across it: it stays level, above the hull.</summary>
    protected override void LateUpdate()
    {
        if (transform.parent is { } hull)
        {
            transform.SetPositionAndRotation(hull.position + new Vector3(0f, heightOverHull, 0f), Quaternion.Identity);
        }
    }

    /// <summary>The health fraction 0..1.</summary>
    public void UpdateHealthBar(float healthPoint)
    {
        if (!isStarted)
        {
            updateAfterStartHp = healthPoint;
            return;
        }
        if (sr is not null)
        {
            sr.size = new Vector2(maxWith * healthPoint, BarHeight);
        }
    }

    public float GetMaxWidth() => maxWith;

    public float GetInitWidth() => initWidth;
}
