namespace Starvold;

/// <summary>A rocket launcher: its character is in its template's values.</summary>
public class RocketLauncher : WeaponRotatedShoot
{
}
