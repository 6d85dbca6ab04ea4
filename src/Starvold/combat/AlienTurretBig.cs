namespace Starvold;

/// <summary>A heavy alien turret: its character is in its template's values.</summary>
public class AlienTurretBig : Blaster
{
}
