using Starvold.Engine;

namespace Starvold;

/// <summary>A battle planet that can be attacked; its side decides which shots it takes. It rumbles apart when destroyed.</summary>
public class PlanetHelthable : Helthable, ISizable
{
    private const float TestKeyDamage = 1e10f;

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

    /// <summary>The developer's P key destroys every attackable planet at once.</summary>
    protected override void Update()
    {
        if (GameFrame.TEST_MODE && Input.GetKeyDown(KeyCode.P))
        {
            Hit(TestKeyDamage);
        }
    }

    public PlanetType GetPlanetType() => planetType;

    public Fraction GetFraction() => fraction;

    public virtual float GetWidth() => width;

    public virtual float GetHeight() => height;

    public virtual void SetSize() => (width, height) = PlanetSize.Measure(this);

    /// <summary>A long chain of explosions over the planet, its blast and its own death effect; a dead planet ignores further lethal hits.</summary>
    public override void Die()
    {
        if (isDead)
        {
            return;
        }
        base.Die();
        var position = transform.position.xy;
        var blast = DeathExplosions.ExplodeIntoWreck(this, width, height, explosionsMinCnt, explosionsMaxCnt,
            () => GameFrame.__().GetShatterManager()?.GenerateForPlanet(transform, planetType), explosionForce, explosionRadius);
        if (blast is not null && explosionSound != SoundType.Undefined)
        {
            blast.SetSound(explosionSound);
        }
        GameFrame.__().GetFxManager()?.Create(addDieEffect, position);
    }
}
