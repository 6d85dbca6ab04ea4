namespace Starvold;

/// <summary>A small back turret: its character is in its template's values.</summary>
public class MiniTurret : WeaponRotatedShoot
{
}
