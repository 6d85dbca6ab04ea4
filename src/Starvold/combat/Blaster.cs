namespace Starvold;

/// <summary>An ion blaster: its character is in its template's values.</summary>
public class Blaster : WeaponShootAnimated
{
}
