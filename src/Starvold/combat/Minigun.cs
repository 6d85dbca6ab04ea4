namespace Starvold;

/// <summary>A rotary gun: its character is in its template's values.</summary>
public class Minigun : WeaponShootAnimated
{
}
