/*
 * Sets off a blast effect at the caster and fits both its physics and its picture to the learned
 * grades. Init works out radius, force and damage; Run creates the effect and writes them into its
 * PhysExplosion and its wave child. Run only reads the stored values, so a newly learned grade
 * counts from the next Init on.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A blast round the player's ship that pushes (and with the hit grade hurts) everything but its own side.</summary>
public sealed class ShockWave : Perk
{
    private const string WaveChild = "Wave";

    public float baseWaveRadius = 1f;
    public float baseWaveForce = 1f;
    public float baseWaveHitDamage;
    [NonSerialized] private float waveRadius;
    [NonSerialized] private float waveForce;
    [NonSerialized] private float waveHitDamage;

    /// <summary>Worked out at every scene start rather than per battle.</summary>
    public override void Init()
    {
        // Starting again from the base values keeps repeated calls from multiplying the grades in
        // twice.
        waveRadius = baseWaveRadius;
        waveForce = baseWaveForce;
        waveHitDamage = baseWaveHitDamage;
        if (getMaxLearnedChild(PerkType.ShockWave2x) is ShockWaveChild reach)
        {
            waveRadius *= reach.waveRadiusMult;
            waveForce *= reach.waveForceMult;
        }
        if (getMaxLearnedChild(PerkType.ShockWaveHit) is ShockWaveChild hit)
        {
            // Used as the damage itself, not as a factor: a base of 0 with a grade of 5 gives 5.
            waveHitDamage = hit.waveHitDamageMult;
        }
    }

    public float GetWaveRadius() => waveRadius;

    public float GetWaveForce() => waveForce;

    public float GetWaveHitDamage() => waveHitDamage;

    public override void Run(Ship ship)
    {
        var fxGo = GameFrame.__().GetFxManager()?.CreateRandomRotation(FxType.ShockWave, ship.transform.position.xy);
        if (fxGo is null)
        {
            return;
        }
        if (fxGo.GetComponent<PhysExplosion>() is { } blast)
        {
            // The worked-out radius scales the effect's own: 3 on the effect and 2 here give 6.
            blast.SetRadius(blast.radius * waveRadius);
            blast.SetForce(blast.force * waveForce);
            blast.SetHitDamage(waveHitDamage);
            blast.SetParent(ship.gameObject);
            blast.AddIgnoreFraction(ship.GetFraction());
            blast.AddIgnoreFraction(Fraction.Neutral);
        }
        if (fxGo.transform.Find(WaveChild) is { } wave)
        {
            wave.localScale = new Vector3(waveRadius, waveRadius, waveRadius);
            if (wave.GetComponent<RiseScale>() is { } rise)
            {
                rise.riseSpeed = waveRadius;
            }
        }
    }
}
