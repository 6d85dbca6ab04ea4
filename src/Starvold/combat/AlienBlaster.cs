namespace Starvold;

/// <summary>An alien blaster: its character is in its template's values.</summary>
public class AlienBlaster : Blaster
{
}
