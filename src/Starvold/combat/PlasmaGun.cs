namespace Starvold;

/// <summary>A plasma gun: its character is in its template's values.</summary>
public class PlasmaGun : WeaponRotatedShoot
{
}
