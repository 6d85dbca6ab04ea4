namespace Starvold;

/// <summary>A plasma slide gun: its character is in its template's values.</summary>
public class SlideGun : WeaponShootAnimated
{
}
