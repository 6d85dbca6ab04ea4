namespace Starvold;

/// <summary>A light alien turret: its character is in its template's values.</summary>
public class AlienTurretSmall : Blaster
{
}
