namespace Starvold;

/// <summary>A neon gun: its character is in its template's values.</summary>
public class NeonGun : WeaponShootAnimated
{
}
