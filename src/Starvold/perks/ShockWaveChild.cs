using System.Globalization;

namespace Starvold;

/// <summary>A shock-wave grade: a wider, harder wave, or one that hurts.</summary>
public sealed class ShockWaveChild : Perk
{
    public float waveRadiusMult = 1f;
    public float waveForceMult = 1f;
    public float waveHitDamageMult;

    public override string GetDesc() => string.Format(CultureInfo.InvariantCulture, desc, waveRadiusMult, waveHitDamageMult);
}
