namespace Starvold;

/// <summary>A flame thrower: its character is in its template's values.</summary>
public class Burner : WeaponShootAnimated
{
}
