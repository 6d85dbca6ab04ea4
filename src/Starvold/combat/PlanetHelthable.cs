using Starvold.Engine;

namespace Starvold;

/// <summary>A battle planet that can be attacked; its side decides which shots it takes.</summary>
public class PlanetHelthable : Helthable, ISizable
{
    public PlanetType planetType;
    public Fraction fraction;
    public float explosionForce;
    public float explosionRadius;
    public int explosionsMinCnt = 50;
    public int explosionsMaxCnt = 54;
    public FxType addDieEffect;
    public SoundType explosionSound;
    protected float width;
    protected float height;

    protected override void Start()
    {
        base.Start();
        SetSize();
    }

    public PlanetType GetPlanetType() => planetType;

    public Fraction GetFraction() => fraction;

    public virtual float GetWidth() => width;

    public virtual float GetHeight() => height;

    /// <summary>Half extents of the planet's mesh, or its local scale.</summary>
    public virtual void SetSize()
    {
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            width = mesh.bounds.extents.X;
            height = mesh.bounds.extents.Y;
        }
        else
        {
            width = transform.localScale.X;
            height = transform.localScale.Y;
        }
    }
}
