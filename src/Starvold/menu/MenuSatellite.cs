using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A body of the star map on a flattened ellipse round the sun (or round the body it circles), drawn with
/// a fake depth: further back means higher z, smaller and sorted behind. Its shade turns away from the sun.
/// </summary>
public class MenuSatellite : Behaviour
{
    public const float elipseA = 3f;
    public const float elipseB = 1f;
    public const float zScale = 0.4f;
    private const string ShadeName = "PlanetShade";

    public float orbitRadius;
    public float startAngle;
    public float speed;
    public PlanetType planetType;

    [NonSerialized] protected float angle;
    [NonSerialized] private Transform? shadeTr;
    [NonSerialized] private SpriteRenderer? sr;
    [NonSerialized] private SpriteRenderer? shadeSr;
    [NonSerialized] private Transform? centerBodyTr;
    [NonSerialized] private MenuSatellite? centerBodyPlanet;
    [NonSerialized] private float initZ;
    [NonSerialized] private float initScale;

    protected override void Start()
    {
        angle = startAngle;
        initZ = transform.position.Z;
        initScale = transform.localScale.X;
        shadeTr = transform.Find(ShadeName);
        sr = GetComponent<SpriteRenderer>();
        shadeSr = shadeTr?.GetComponent<SpriteRenderer>();
        updatePosition();
    }

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        updatePosition();
    }

    public float GetAngle() => angle;

    public PlanetType GetPlanetType() => planetType;

    public void SetCenterBody(Transform centerBodyTr)
    {
        this.centerBodyTr = centerBodyTr;
        centerBodyPlanet = centerBodyTr.GetComponent<MenuSatellite>();
    }

    /// <summary>
    /// Where a body at this angle of an orbit of this radius stands: x and y on the ellipse round the centre
    /// (the sun at the origin when there is none), z its depth offset (positive is further back).
    /// </summary>
    public static Vector3 OrbitPoint(float angleDegrees, float radius, Vector3? center)
    {
        var r = angleDegrees * Mathf.Deg2Rad;
        var c = center ?? Vector3.Zero;
        var depth = MathF.Sin(r) * zScale * radius + c.Z;
        return new Vector3(c.X + (elipseA * radius * MathF.Cos(r)), c.Y + (elipseB * radius * MathF.Sin(r)), depth);
    }

    /// <summary>The uniform scale of a body at a depth offset: half its size smaller per unit further back.</summary>
    public static float DepthScale(float initScale, float depth) => initScale * (1f - (0.5f * depth));

    private void updatePosition()
    {
        Vector3? center = centerBodyTr.Exists() ? centerBodyTr!.position : null;
        var orbit = OrbitPoint(angle, orbitRadius, center);
        var scale = DepthScale(initScale, orbit.Z);
        transform.localScale = new Vector3(scale, scale, 1f);
        transform.position = orbit with { Z = orbit.Z + initZ };
        var m = (int)MathF.Round((orbit.Z + initZ) * 100f);
        if (sr is not null)
        {
            sr.sortingOrder = -m;
        }
        if (shadeSr is not null)
        {
            shadeSr.sortingOrder = 1 - m;
        }
        if (shadeTr is not null)
        {
            var sunAngle = centerBodyPlanet.Exists() ? centerBodyPlanet!.GetAngle() : angle;
            shadeTr.rotation = Rotations.Z(sunAngle - 90f);
        }
    }
}
